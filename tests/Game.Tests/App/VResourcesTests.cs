/*
 * Checks the cache that VResources keeps in front of the engine's resource registry. Each test
 * gets its own empty registry, installed by the constructor and replaced by the saved one in
 * Dispose. Resources are registered through Add, which counts how often a factory really runs;
 * that count tells a cached answer from a second load.
 */
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;

namespace Wardholds.Game.Tests.App;

public sealed class VResourcesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the registry in use
    /// before it is replaced.
    /// </summary>
    readonly ResourceRegistry saved = ResourceRegistry.Current;
    readonly ResourceRegistry registry;
    readonly Dictionary<string, int> loads = new();

    public VResourcesTests()
    {
        Log.Clear();
        registry = ResourceRegistry.Current = new ResourceRegistry(Path.GetTempPath());
    }

    public void Dispose() => ResourceRegistry.Current = saved;

    /// <summary>
    /// The count goes up when the factory is called, not when the path is registered. A path never
    /// loaded has no entry in loads.
    /// </summary>
    void Add<T>(string path, Func<T> make) where T : class =>
        registry.Register(path, () =>
        {
            loads[path] = loads.GetValueOrDefault(path) + 1;
            return make();
        });

    static Sprite NewSprite(string name) => new(new Texture(2, 2, name: name), name: name);

    [Fact]
    public void EachPathIsLoadedOnceAndAPathMissingAtFirstStaysMissing()
    {
        Add("Prefab/Popup", () => Node.CreateDetached("Popup"));
        var first = VResources.Load<Node>("Prefab/Popup");
        // Paths match without regard to case, and both spellings share one cached object.
        Assert.Same(first, VResources.Load<Node>("prefab/popup"));
        Assert.Equal(1, loads["Prefab/Popup"]);

        // The miss itself is remembered. Registering the path afterwards changes nothing for this
        // registry, and the absent count shows that the factory was never asked.
        Assert.Null(VResources.Load<Sprite>("Sprite/Late"));
        Add("Sprite/Late", () => NewSprite("late"));
        // Not asked of the engine again, even now that it could answer.
        Assert.Null(VResources.Load<Sprite>("Sprite/Late"));
        Assert.False(loads.ContainsKey("Sprite/Late"));
    }

    [Fact]
    public void AskingAPathAsTheWrongTypeYieldsNothingAndALogLineNotACastError()
    {
        Add("Prefab/Thing", () => Node.CreateDetached("Thing"));
        var node = VResources.Load<Node>("Prefab/Thing");

        Assert.Null(VResources.Load<Sprite>("Prefab/Thing"));
        // Asked twice on purpose: the log must hold one line for the mismatch, not one per
        // request.
        Assert.Null(VResources.Load<Sprite>("Prefab/Thing"));
        Assert.Single(Log.Recent(), l => l.Contains("\"Prefab/Thing\" is a Node, not a Sprite"));
        // Asked the right way, it is still there, and asked the wrong way first it would be too.
        Assert.Same(node, VResources.Load<Node>("Prefab/Thing"));
        Add("Prefab/Other", () => Node.CreateDetached("Other"));
        // A wrong-typed first request must not be remembered as a missing path, or the Node
        // request after it would also give null.
        Assert.Null(VResources.Load<Sprite>("Prefab/Other"));
        Assert.NotNull(VResources.Load<Node>("Prefab/Other"));
    }

    /// <summary>
    /// The type selects the folder: an item id leads to the item icons, a hero id to the
    /// thumbnails.
    /// </summary>
    [Theory]
    [InlineData(VResources.ThumbType.Item, "gold", "Sprite/Icon/Item/gold")]
    [InlineData(VResources.ThumbType.Hero, "ms-ska", "Sprite/Thumb/ms-ska")]
    public void AThumbIsTheHerosThumbnailOrTheItemsIcon(VResources.ThumbType type, string id, string path)
    {
        var sprite = NewSprite(id);
        Add(path, () => sprite);
        Assert.Same(sprite, VResources.GetThumb(type, id));
        Assert.Same(sprite, VResources.GetThumb(type, id));
        Assert.Equal(1, loads[path]);
    }

    [Fact]
    public void ANewBootsRegistryStartsAFreshCache()
    {
        Add("Prefab/Popup", () => Node.CreateDetached("Popup"));
        // One miss and one hit are cached under the old registry, so that both kinds can be seen
        // to be forgotten.
        Assert.Null(VResources.Load<Node>("Prefab/Missing"));
        var old = VResources.Load<Node>("Prefab/Popup");

        // Assigning Current is the only step taken; no call clears the cache, so VResources has to
        // notice the new registry itself.
        var next = ResourceRegistry.Current = new ResourceRegistry(Path.GetTempPath());
        var fresh = Node.CreateDetached("Popup");
        next.Register("Prefab/Popup", () => fresh);
        next.Register("Prefab/Missing", () => Node.CreateDetached("Found"));

        Assert.Same(fresh, VResources.Load<Node>("Prefab/Popup"));
        Assert.NotSame(old, fresh);
        Assert.NotNull(VResources.Load<Node>("Prefab/Missing"));
    }
}
