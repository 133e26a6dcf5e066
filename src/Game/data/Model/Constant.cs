namespace MVVM.Model;

/// <summary>Game constants of the criteria settings.</summary>
public sealed class Constant
{
    public float battleSpeedX1 = 1f;
    public float battleSpeedX2 = 1.5f;
    public float battleSpeedX3 = 2f;
    public int soul;
    public int soulLimit;
    public int SoulLimitUpgradeSpan;
    public float soulChargeSpeed;
    public MapSize MapSize = new();
}

/// <summary>Lane widths of the three map size classes.</summary>
public sealed class MapSize
{
    public int small;
    public int medium;
    public int large;
}
