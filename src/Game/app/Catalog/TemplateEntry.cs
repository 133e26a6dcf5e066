using Data;
using Wardholds.Engine.Resources;

namespace Wardholds;

/// <summary>
/// One group of templates (or generated content) of the catalogue: registered under its resource
/// paths at boot; <see cref="Preview"/> shows a sample of it in the window for --open.
/// </summary>
public sealed record TemplateEntry(string Name, Action<ResourceRegistry, DesignTables> Register)
{
    public Action<GameBoot>? Preview { get; init; }

    public static TemplateEntry Of(string name, Action<ResourceRegistry> register) => new(name, (registry, _) => register(registry));
}
