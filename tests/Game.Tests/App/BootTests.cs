using Wardholds.Engine.Hosting;
using Wardholds.Engine.Storage;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.App;

public class BootTests
{
    [Fact]
    public void TheGameStartsHeadlessOnCiAndEveryPlaceholderSaysItsName()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wardholds-boot-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost();
        using (var boot = GameBoot.Start(host.Runtime, new BootOptions(dir, Seed: 7)))
        {
            host.RunFrames(2);
            Assert.Equal("Ci", host.ActiveScene);
            Assert.Equal("Ci", host.Find("Canvas/card/title")!.GetComponent<Text>()!.Value);

            foreach (var name in new[] { "Splash", "Lobby", "Battle", "Boss" })
            {
                host.LoadScene(name);
                Assert.Equal(name, host.ActiveScene);
                Assert.Equal(name, host.Find("Canvas/card/title")!.GetComponent<Text>()!.Value);
            }
            PlayerPrefs.SetString("probe", "kept");
        }
        // Leaving flushes the settings into the data folder.
        Assert.Equal("kept", new SettingsStore(dir).GetString("probe", ""));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(new string[0], null, null, 0, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--seed", "-3" }, "/tmp/x", null, 0, -3)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "12" }, null, "a.png", 12, null)]
    [InlineData(new[] { "--screenshot", "a.png" }, null, "a.png", 30, null)]
    public void LaunchOptionsAreRead(string[] args, string? dataDir, string? shot, int frames, int? seed)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDir = dataDir, Screenshot = shot, Frames = frames, Seed = seed }, o);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    public void BadLaunchOptionsAreRefusedWithAReason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
