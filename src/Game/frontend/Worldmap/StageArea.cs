using Wardholds.Engine.Core;

namespace MVVM.Scene.WorldmapUI
{
    /// <summary>One page of the world map: its fifteen flags in stage order.</summary>
    public sealed class StageArea : Component
    {
        public List<StageFlag> stages = new();
    }
}
