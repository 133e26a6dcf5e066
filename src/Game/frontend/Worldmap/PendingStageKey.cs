// Stand-in for the kit's stage key type while that branch is being built; goes at its merge.
namespace MVVM.Scene.WorldmapUI
{
    static class StageKey
    {
        public static string Adventure(int chapter, int stage) => FormattableString.Invariant($"c{chapter}s{stage}");

        public static string Boss(int chapter, int stage) => FormattableString.Invariant($"b{chapter}s{stage}");
    }
}
