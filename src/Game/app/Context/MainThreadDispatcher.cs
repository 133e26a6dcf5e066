using Utils.FirstRun;
using Wardholds.Engine.Audio;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.Platform;
using Wardholds.Engine.Storage;

namespace Context;

/// <summary>The platform's main-thread work queue. Nothing queues work on it.</summary>
public sealed class MainThreadDispatcher : Component { }
