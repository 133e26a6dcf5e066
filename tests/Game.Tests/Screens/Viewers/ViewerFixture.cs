using MVVM.Model;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Hosting;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>
/// The real game booted headless, with a canvas in its first scene where the viewer and panel templates
/// are copied through the project-wide container, as the screens that hold them do.
/// </summary>
sealed class ViewerFixture : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wardholds-viewers-" + Guid.NewGuid().ToString("N"));

    public readonly HeadlessHost Host = new();
    public readonly GameBoot Boot;
    public readonly Canvas Canvas;

    public ViewerFixture()
    {
        Log.Clear();
        Context.ApplicationContext.Instance = null;
        Boot = GameBoot.Start(Host.Runtime, new BootOptions(dir, Seed: 3));
        Host.RunFrames(1);
        Canvas = Canvas.Create("ViewerCanvas", 10);
    }

    public DiContainer Container => Boot.Project.Container;

    public UserService Users => Container.Resolve<UserService>();

    public MVVM.Model.UserData Profile => Container.Resolve<Context.CriteriaInstaller.Settings>().UserData;

    /// <summary>A copy of the template at <paramref name="path"/> on the canvas, injected, awake; its <typeparamref name="T"/>.</summary>
    public T Make<T>(string path) where T : class
    {
        var template = Utils.Cache.VResources.Load<Node>(path) ?? throw new InvalidOperationException("no template " + path);
        var copy = Container.InstantiatePrefab(template, Canvas.Node);
        return copy.GetComponent<T>() ?? copy.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");
    }

    /// <summary>A hero of the shipped tables at a level, as the inventory holds it.</summary>
    public Hero Hero(string uid, int level = 1) => Container.Resolve<CriteriaService>().GetHeroData(uid, level);

    public void Dispose()
    {
        Boot.Dispose();
        Host.Dispose();
        Context.ApplicationContext.Instance = null;
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
