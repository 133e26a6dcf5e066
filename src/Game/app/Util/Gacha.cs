namespace Utils;

/// <summary>One weighted entry of a random pick; rates need not add up to anything.</summary>
public sealed class Gacha
{
    public string uid = "";
    public float rate;

    public Gacha() { }

    public Gacha(string uid, float rate)
    {
        this.uid = uid;
        this.rate = rate;
    }
}
