using Wardholds.Engine.DI;

namespace Wardholds;

/// <summary>How this run was started. <paramref name="Platform"/> replaces the local platform stand-ins (tests).</summary>
public sealed record BootOptions(string? DataDir = null, int? Seed = null, Installer? Platform = null);
