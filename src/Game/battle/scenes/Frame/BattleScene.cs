using GameAI.ECS;
using GameAI.GameState;
using MVVM.Scene.Battle.UnitCreate.Factory;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Timing;

namespace MVVM.Scene.Battle;

/// <summary>The frame both battle scenes build on: the lane's geometry, the hero-button containers, pause.</summary>
public abstract class BattleScene : Wardholds.Engine.Core.Component
{
    public Node? environment;
    public Node? battle;

    /// <summary>Lane length; the towers stand at -mapSize/2 and +mapSize/2.</summary>
    public int mapSize = 2000;

    public int leftTowerY;
    public int rightTowerY;

    /// <summary>Heights of the nine lane rows: ground heroes use 0-4, fliers 6-8.</summary>
    public float[] lanes = [-260, -240, -220, -200, -180, -160, -140, -120, -100];

    public Node? unitSlot;

    /// <summary>Team members 0-4 go into entry 1, members 5-9 into entry 0.</summary>
    public Node?[] unitSlotContainer = new Node?[2];

    /// <summary>The team's synergies in force, laid out once when the battle starts.</summary>
    public BurfGroup? burfGroup;

    [Inject] public BlackBoard BlackBoard = null!;
    [Inject] public BaseUnitCreateFactory factory = null!;
    [Inject] public EndBattle EndBattle = null!;
    [Inject] public DiContainer DiContainer = null!;
    [Inject] protected CriteriaService criteriaService = null!;
    [Inject] protected UserService userService = null!;

    protected float timeScale = 1f;
    bool paused;

    /// <summary>Stops the ticks and the clock; only a running battle can be paused.</summary>
    public virtual void Pause()
    {
        if (paused || BlackBoard.GameState?.StateType != StateType.OngoingState) return;
        paused = true;
        BlackBoard.GameState = BlackBoard.InitState;
        timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Puts back what <see cref="Pause"/> saved; does nothing unless a running battle was paused.</summary>
    public virtual void Resume()
    {
        if (!paused) return;
        paused = false;
        if (BlackBoard.GameState?.StateType == StateType.InitState) BlackBoard.GameState = BlackBoard.OngoingState;
        Time.TimeScale = timeScale;
    }
}
