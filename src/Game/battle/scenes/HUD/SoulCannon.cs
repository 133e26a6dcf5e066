using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.ECS.Component;
using GameAI.ECS.System;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.BattleUI
{
    /// <summary>The soul gauge and the soul-level purchase (levels 1 to 8).</summary>
    public sealed class Soul : Component, ISoulLevel
    {
        public static int MaxLevel = 8;

        public Button? soulMaxUpgrade;

        public int soulMaxLv { get; set; } = 1;

        public bool IsUpgradeableCost() => false;

        public bool IsUpgradeMax() => soulMaxLv == MaxLevel;

        public void SoulMaxLevelState() => soulMaxLv = MaxLevel;

        /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the widget's look and adds this component.</summary>
        public static Soul Build(Node host) => host.AddComponent<Soul>();
    }

    /// <summary>The player tower's cannon: its charge and the shot at the nearest enemy in range.</summary>
    public sealed class TowerCannon : Component
    {
        public Button? cannonBtn;

        public static TowerCannon Build(Node host) => host.AddComponent<TowerCannon>();
    }
}
