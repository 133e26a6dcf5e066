using System.Numerics;
using Content.Sprites;
using MVVM.Scene.Battle.AdventureBattle;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using UI.Kit;
using static Content.Sprites.Kit;

namespace MVVM.Scene.Battle.AdventureBattle;

public enum ResultKind { Victory = 0, Defeat = 1 }
