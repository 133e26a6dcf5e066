using Wardholds.Engine.Core;

namespace Context;

/// <summary>The platform's main-thread work queue. Nothing queues work on it.</summary>
public sealed class MainThreadDispatcher : Component { }
