using MVVM.Model;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace Wardholds.Game.Tests.Screens.Viewers;

/// <summary>
/// The real game booted headless, with a canvas in its first scene where the viewer and panel templates
/// are copied through the project-wide container, as the screens that hold them do.
/// </summary>
sealed class ViewerFixture : GameSession
{
    public readonly Canvas Canvas;

    // A returning player's launch: no logo movie holds the frames, the viewers' canvas goes into the title screen that stays.
    public ViewerFixture() : base(seed: 3, stored: App.GameRun.ReturningPlayer)
    {
        Host.RunUntil(() => Host.ActiveScene == "Splash", 10);
        Host.RunFrame();
        Canvas = Canvas.Create("ViewerCanvas", 10);
    }

    public DiContainer Container => Project;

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
}
