using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Splash;

/// <summary>Builds scene "Splash": the title screen with its buttons and the chapter selector.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";

    public static void Build(SceneRoot scene)
    {
        var canvas = Canvas.Create("Canvas");
        var root = new Node("Splash", canvas.Node);
        root.AddComponent<RectTransform>().Stretch();
        var splash = root.AddComponent<Splash>();

        splash.button = Button(root, "btn_start", new Vector2(0.5f, 1), new Vector2(300, 100), new Vector2(0, -60));
        var ef = new Node("buttonEF", splash.button.Node);
        ef.AddComponent<RectTransform>().Stretch(-12, -12, -12, -12);
        splash.buttonEF = ef;
        splash.setting = Button(root, "btn_setting", new Vector2(1, 0), new Vector2(80, 80), new Vector2(-24, 24));
        splash.prolog = Button(root, "btn_prolog", new Vector2(0, 0), new Vector2(80, 80), new Vector2(24, 24));
        scene.Controller = splash;
    }

    static Button Button(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var n = new Node(name, parent);
        n.AddComponent<RectTransform>().Anchor(anchor, size, offset);
        n.AddComponent<Panel>().Color = Color.Hex("#5fd35a");
        return n.AddComponent<Button>();
    }
}
