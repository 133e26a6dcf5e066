using System.Reflection;
using Wardholds.Engine.Diagnostics;
using Xunit.Sdk;

[assembly: Wardholds.Game.Tests.TickFaultWatch]

namespace Wardholds.Game.Tests;

/// <summary>
/// Every test of the assembly fails when a battle tick failed during it: the game catches and logs
/// such a fault so the player's battle goes on, and a test must never let that pass unseen. A test
/// that makes a tick fail on purpose says so with <see cref="ExpectsTickFaultAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class TickFaultWatch : BeforeAfterTestAttribute
{
    public const string Line = MVVM.Scene.Battle.BattleTimerManager.TickFailed;

    readonly List<string> faults = new();

    public override void Before(MethodInfo methodUnderTest)
    {
        faults.Clear();
        Log.LineWritten += OnLine;
    }

    public override void After(MethodInfo methodUnderTest)
    {
        Log.LineWritten -= OnLine;
        if (faults.Count == 0 || methodUnderTest.GetCustomAttribute<ExpectsTickFaultAttribute>() != null) return;
        throw new InvalidOperationException("a battle tick failed during the test:\n" + string.Join("\n", faults));
    }

    void OnLine(string line)
    {
        if (line.StartsWith("[error]", StringComparison.Ordinal) && line.Contains(Line, StringComparison.Ordinal)) faults.Add(line);
    }
}

/// <summary>The test makes a battle tick fail on purpose.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ExpectsTickFaultAttribute : Attribute { }
