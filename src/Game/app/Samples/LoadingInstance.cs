using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Resources;

namespace Samples;

/// <summary>
/// An overlay that blocks touches, shows a loading mark or dims the screen; made on first request from
/// "Prefab/Loading" (children "touchBlock", "loading", "dark") and kept across scene loads.
/// Without the template it is an empty overlay that shows nothing.
/// </summary>
public sealed class LoadingInstance : Component
{
    public const string path = "Prefab/Loading";

    public enum Mode { BlockTouch = 0, Loading = 1, Dark = 2 }

    public Node? loading;
    public Node? touchBlock;
    public Node? dark;

    static LoadingInstance? instance;

    public static LoadingInstance Instance
    {
        get
        {
            // A new runtime (a restart of the host) gets its own overlay.
            if (instance == null || instance.IsDestroyed
                || instance.Node.Scene != Wardholds.Engine.EngineRuntime.Current.Scenes.Persistent) instance = Create();
            return instance;
        }
    }

    static LoadingInstance Create()
    {
        var template = Resources.Load<Node>(path);
        Node node;
        if (template == null)
        {
            Log.Warning($"loading overlay: no template \"{path}\"; blocking does nothing");
            node = new Node("Loading");
        }
        else
        {
            node = Node.Instantiate(template);
        }
        Wardholds.Engine.EngineRuntime.Current.Scenes.DontDestroyOnLoad(node);
        var overlay = node.GetOrAddComponent<LoadingInstance>();
        overlay.touchBlock = node.Find("touchBlock");
        overlay.loading = node.Find("loading");
        overlay.dark = node.Find("dark");
        overlay.UnBlock();
        return overlay;
    }

    public bool IsBlock => Node.ActiveSelf;

    public void Block(bool on, Mode mode)
    {
        var part = mode switch { Mode.BlockTouch => touchBlock, Mode.Loading => loading, _ => dark };
        part?.SetActive(on);
        Refresh();
    }

    public void NetworkBlock(bool on) => Block(on, Mode.Loading);

    public void TouchBlock(bool on) => Block(on, Mode.BlockTouch);

    public void DarkBlock(bool on) => Block(on, Mode.Dark);

    public void UnBlock()
    {
        touchBlock?.SetActive(false);
        loading?.SetActive(false);
        dark?.SetActive(false);
        Refresh();
    }

    // The overlay is up exactly while one of its parts shows.
    void Refresh() => Node.SetActive(touchBlock?.ActiveSelf == true || loading?.ActiveSelf == true || dark?.ActiveSelf == true);
}
