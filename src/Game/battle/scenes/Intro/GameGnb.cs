/*
 * Holds only an enum of three modes with fixed numbers; Currency is 0, so it is what an unset
 * field of this type reads as.
 */
using System.Numerics;
using Content.Battle;
using GameAI.ECS;
using R3;
using Service;
using Utils;
using Wardholds.Engine;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Timing;

namespace MVVM.Miscellaneous.GNB;

/// <summary>Nested type holder for the bar's display modes.</summary>
public sealed class GameGnb
{
    public enum VisibleType { Currency = 0, EnhancedStone = 1, Hide = 2 }
}
