using Data;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Storage;
using Wardholds.Engine.Util;

namespace Wardholds;

/// <summary>How this run was started. <paramref name="Platform"/> replaces the local platform stand-ins (tests).</summary>
public sealed record BootOptions(string? DataDir = null, int? Seed = null, Installer? Platform = null);
