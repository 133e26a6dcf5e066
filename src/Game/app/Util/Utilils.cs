using Wardholds.Engine.Hosting;
using Wardholds.Engine.Util;

namespace Utils;

public static class Utilils
{
    /// <summary>
    /// Count random swaps of two independently drawn positions (a position may meet itself).
    /// Not a uniform shuffle, but it is what the boss's button-blocking skill was tuned with.
    /// </summary>
    public static void ShuffleList<T>(IList<T> list, IRandomSource? random = null)
    {
        var rng = random ?? RandomSource.Shared;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int a = rng.Range(0, n - 1);
            int b = rng.Range(0, n - 1);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    public static void OpenStoreLink() => Application.OpenURL(Links.StorePage);

    public static void OpenCommunityPage() => Application.OpenURL(Links.CommunityPage);
}
