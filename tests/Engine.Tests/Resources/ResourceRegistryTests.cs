/*
 * Checks that the resource registry finds made objects and text files by path, shares what it has
 * made, and answers a lookup it cannot serve with null and a log line. The constructor builds a
 * content folder inside a temporary one, with a file beside it that must stay out of reach, and
 * puts a registry over it. xUnit makes a new instance for each test, so each has its own folder
 * and registry. The link tests depend on order: a lookup of a file lists the folder, and links
 * made before and after that are handled at different moments.
 */
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;

namespace Wardholds.Engine.Tests.Resources;

public class ResourceRegistryTests : IDisposable
{
    /// <summary>
    /// The expected log messages quote the names of this class and of Sound, so renaming either
    /// breaks those tests.
    /// </summary>
    sealed class Sprite(string name)
    {
        public string Name { get; } = name;
    }

    sealed class Sound;

    // A sibling of the content root, so "../secret" names a file that really exists.
    readonly TempFolder dir = new();
    readonly string root;
    readonly ResourceRegistry registry;

    public ResourceRegistryTests()
    {
        // The log is static and outlives a test. Without this, the checks that something was
        // logged exactly once could count lines from an earlier one.
        Log.Clear();
        root = dir.File("content");
        Directory.CreateDirectory(Path.Combine(root, "ExcelData"));
        File.WriteAllText(Path.Combine(root, "ExcelData", "UnitTable.json"), "{\"SheetName\":\"UnitTable\"}");
        File.WriteAllText(Path.Combine(root, "ExcelData", "Terms.csv"), "key,en");
        File.WriteAllText(dir.File("secret.json"), "outside");
        registry = new ResourceRegistry(root);
    }

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Lookups_ignore_case_and_made_objects_are_shared()
    {
        int made = 0;
        // The counter goes up on each run of the factory, so it shows whether three lookups made
        // one object or several.
        registry.Register("Prefab/Hero", () => new Sprite("hero " + ++made));

        var a = registry.Load<Sprite>("Prefab/Hero");
        var b = registry.Load<Sprite>("prefab/HERO");
        var c = registry.Load<object>("PREFAB//hero/"); // any supertype finds it too

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Same(a, c);
        Assert.Equal(1, made);

        // Found without its extension and in the wrong case, which the registry has to manage even
        // where the file system tells upper and lower case apart.
        Assert.Equal("{\"SheetName\":\"UnitTable\"}", registry.LoadText("exceldata/UNITTABLE"));
        Assert.Equal("UnitTable", registry.Load<TextAsset>("ExcelData/UnitTable")!.Name);
        Assert.Equal("key,en", registry.LoadText("ExcelData/Terms"));
        // The extension may also be given, and asking for a string yields the file's text.
        Assert.Equal("key,en", registry.Load<string>("ExcelData/Terms.csv"));
        // Backslashes are only separators: inside the root they are fine.
        Assert.Equal("key,en", registry.LoadText("ExcelData\\Terms"));
    }

    [Fact]
    public void One_path_can_hold_several_types()
    {
        var sprite = new Sprite("icon");
        var sound = new Sound();
        registry.Register("Shared/Icon", () => sprite);
        // Accepted, because path and type together make up the key.
        registry.Register("Shared/Icon", () => sound);

        Assert.Same(sprite, registry.Load<Sprite>("Shared/Icon"));
        Assert.Same(sound, registry.Load<Sound>("Shared/Icon"));
        // Differs from the first registration only in case, so path and type are both taken
        // already.
        Assert.Throws<InvalidOperationException>(() => registry.Register("shared/icon", () => new Sprite("again")));
    }

    /// <summary>
    /// The cases go through steps upwards, the same with backslashes, dots broken up by a space or
    /// tripled, rooted and drive paths, the home sign, control characters, and paths with nothing
    /// in them. They are refused for their form, before it matters whether such a file exists.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../secret")]
    [InlineData("ExcelData/../../secret")]
    [InlineData("ExcelData/./../../secret")]
    [InlineData("..\\secret")]
    [InlineData("ExcelData\\..\\..\\secret")]
    [InlineData("ExcelData/. ./secret")]
    [InlineData("ExcelData/.../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("\\\\server\\share\\secret")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:secret")]
    [InlineData("~/secret")]
    [InlineData("~")]
    [InlineData("ExcelData/UnitTable\0.png")]
    [InlineData("ExcelData/Unit\nTable")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("//")]
    public void Paths_that_could_leave_the_root_are_refused_and_logged(string path)
    {
        registry.Register("Prefab/Hero", () => new Sprite("hero"));

        Assert.Null(registry.Load<TextAsset>(path));
        Assert.Null(registry.Load<Sprite>(path));
        Assert.Null(registry.LoadText(path));
        Assert.True(Log.Contains("[error] resource path"), $"no refusal logged for \"{path}\"");
        // Registering under such a path throws, where the lookups above return null.
        Assert.Throws<ArgumentException>(() => registry.Register(path, () => new Sprite("x")));
    }

    [Fact]
    public void Another_type_at_the_path_is_null_and_logged_once()
    {
        registry.Register("Sound/Click", () => new Sound());

        Assert.Null(registry.Load<Sprite>("Sound/Click"));
        // The same path in another case must not be logged again, as the Single check below shows.
        // The message uses the spelling given at registration.
        Assert.Null(registry.Load<Sprite>("sound/click"));
        Assert.Null(registry.Load<Sprite>("ExcelData/UnitTable")); // a text file is not a sprite either

        Assert.Single(Log.Recent(), l => l.Contains("\"Sound/Click\" is a Sound, not a Sprite"));
        Assert.True(Log.Contains("\"ExcelData/UnitTable\" is a TextAsset, not a Sprite"));
        Assert.NotNull(registry.Load<Sound>("Sound/Click")); // asking right still works
    }

    [Fact]
    public void Missing_is_null_and_logged_once()
    {
        Assert.Null(registry.Load<Sprite>("Sprite/Nope"));
        // Neither another type nor another case makes this a new miss, so there is one log line
        // for both calls.
        Assert.Null(registry.LoadText("Sprite/nope"));
        Assert.Single(Log.Recent(), l => l.Contains("not found"));
    }

    [Fact]
    public void A_failing_factory_is_null_and_logged_and_tried_again_later()
    {
        int calls = 0;
        // Throws on the first call and succeeds on the second. A failure must not be remembered as
        // the answer, or the last lookup would still be null.
        registry.Register<Sprite>("Sprite/Flaky", () => ++calls == 1 ? throw new InvalidOperationException("boom") : new Sprite("ok"));

        Assert.Null(registry.Load<Sprite>("Sprite/Flaky"));
        Assert.True(Log.Contains("factory failed"));
        Assert.Equal("ok", registry.Load<Sprite>("Sprite/Flaky")!.Name);
    }

    [Fact]
    public void LoadAll_makes_every_thing_of_a_type_under_a_folder_once_in_path_order()
    {
        int made = 0;
        registry.Register("Sound/UI/b", () => new Sprite("b " + ++made));
        registry.Register("Sound/UI/Sub/a", () => new Sprite("sub/a"));
        registry.Register("Sound/UI/a", () => new Sprite("a"));
        registry.Register("Sound/UI/a", () => new Sound()); // another type at the same path is not listed
        registry.Register("Sound/UIX/c", () => new Sprite("a sibling folder, not a sub-folder"));
        // A factory that returns null is left out of the list and logged, while the other entries
        // are still made.
        registry.Register("Sound/UI/none", () => (Sprite)null!);

        var first = registry.LoadAll<Sprite>("sound/ui/");
        // The order ignores case: "Sub" comes after "a" and "b", though a plain ordinal comparison
        // puts a capital S before small letters.
        Assert.Equal(["a", "b 1", "sub/a"], first.Select(s => s.Name));
        Assert.Same(first[1], registry.Load<Sprite>("Sound/UI/b"));
        // The list holds the same shared objects as single lookups, so the factory for "b" has
        // still run only once.
        Assert.Same(first[1], registry.LoadAll<Sprite>("Sound/UI")[1]);
        Assert.Equal(1, made);
        Assert.True(Log.Contains("factory made nothing"));

        Assert.Empty(registry.LoadAll<Sprite>("Sound/Nothing"));
        // A refused path gives an empty list rather than null, just as an unknown folder does.
        Assert.Empty(registry.LoadAll<Sprite>("../Sound"));
    }

    [Fact]
    public void Links_are_followed_only_inside_the_root()
    {
        // Four links: a file and a folder that lead outside, a file that stays inside, and a
        // folder that leads back to the root. On Windows, making symbolic links needs extra rights
        // or developer mode.
        File.CreateSymbolicLink(Path.Combine(root, "ExcelData", "Leak.json"), dir.File("secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(root, "Outside"), dir.Path);
        File.CreateSymbolicLink(Path.Combine(root, "Alias.json"), Path.Combine(root, "ExcelData", "UnitTable.json"));
        Directory.CreateSymbolicLink(Path.Combine(root, "ExcelData", "Loop"), root); // must not recurse for ever

        Assert.Null(registry.LoadText("ExcelData/Leak"));
        // Here the link is a folder on the way and the file itself is an ordinary one, so checking
        // only the last part of the path would not be enough.
        Assert.Null(registry.LoadText("Outside/secret"));
        Assert.True(Log.Contains("points outside the content root"));
        Assert.Equal("{\"SheetName\":\"UnitTable\"}", registry.LoadText("Alias"));
    }

    [Fact]
    public void A_file_swapped_for_a_link_after_the_listing_is_not_read_from_outside()
    {
        Directory.CreateDirectory(dir.File("elsewhere"));
        File.WriteAllText(dir.File("elsewhere/UnitTable.json"), "outside");
        // This lookup has to come before the swap. If the link were already there at the listing,
        // it would be turned down at that point and the later check would go untested.
        Assert.NotNull(registry.LoadText("ExcelData/Terms")); // the files are listed now

        var file = Path.Combine(root, "ExcelData", "UnitTable.json");
        File.Delete(file);
        File.CreateSymbolicLink(file, dir.File("secret.json"));
        Assert.Null(registry.LoadText("ExcelData/UnitTable"));
        // The wording differs from the message for a link found during the listing, which proves
        // that the check at reading time did the work.
        Assert.True(Log.Contains("now leads outside the content root"));

        // A folder on the way swapped for a link is caught the same way.
        var other = new ResourceRegistry(root);
        Assert.NotNull(other.LoadText("ExcelData/Terms"));
        Directory.Move(Path.Combine(root, "ExcelData"), Path.Combine(root, "Moved"));
        Directory.CreateSymbolicLink(Path.Combine(root, "ExcelData"), dir.File("elsewhere"));
        Assert.Null(other.LoadText("ExcelData/UnitTable"));
    }

    [Fact]
    public void A_real_folder_keeps_its_files_when_a_link_to_it_is_listed_first()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        File.WriteAllText(Path.Combine(root, "Sprites", "hero.json"), "real");
        // Listed before "Sprites" (a link sorts ahead by name), and one deeper in another folder.
        Directory.CreateSymbolicLink(Path.Combine(root, "Aliases"), Path.Combine(root, "Sprites"));
        Directory.CreateSymbolicLink(Path.Combine(root, "ExcelData", "AlsoSprites"), Path.Combine(root, "Sprites"));

        // One folder is reached by three paths and must be listed under each. A guard against link
        // loops that skipped a folder once it had been seen would lose some of them.
        Assert.Equal("real", registry.LoadText("Sprites/hero"));
        Assert.Equal("real", registry.LoadText("Aliases/hero"));
        Assert.Equal("real", registry.LoadText("ExcelData/AlsoSprites/hero"));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_an_error_not_garbage()
    {
        // C3 opens a two-byte UTF-8 sequence, but 28 cannot continue one. A lenient decoder would
        // put in a replacement character and return text; here the read has to fail.
        File.WriteAllBytes(Path.Combine(root, "ExcelData", "Bad.json"), [0x7B, 0xC3, 0x28, 0x7D]);
        Assert.Null(registry.LoadText("ExcelData/Bad"));
        Assert.True(Log.Contains("[error] resource \"ExcelData/Bad\": could not read"));
    }

    [Fact]
    public void The_facade_uses_the_current_registry()
    {
        // The current registry is static, so it is saved here and put back in the finally block
        // even when a check fails. Otherwise later tests would look things up in a folder that has
        // been deleted.
        var saved = ResourceRegistry.Current;
        try
        {
            // Set through the facade but restored through ResourceRegistry.Current, so the test
            // counts on both reaching the same registry.
            Engine.Resources.Resources.Registry = registry;
            registry.Register("Prefab/Popup", () => new Sprite("popup"));
            Assert.Equal("popup", Engine.Resources.Resources.Load<Sprite>("prefab/popup")!.Name);
            Assert.NotNull(Engine.Resources.Resources.LoadText("ExcelData/UnitTable"));
        }
        finally
        {
            ResourceRegistry.Current = saved;
        }
    }
}
