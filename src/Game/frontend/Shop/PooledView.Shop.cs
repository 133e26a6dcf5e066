namespace Manager.SceneManagement.PooledView
{
    /// <summary>The shop screen, for now a titled panel that names its open tab, with a close button.</summary>
    public sealed class Shop : PlaceholderScreen
    {
        /// <summary>The terms of the tabs' names, by index.</summary>
        public static readonly string[] TabTerms = ["Shop.Tab.Package", "Shop.Tab.Jewel", "Shop.Tab.Gold"];

        public int Tab { get; private set; }

        public void ShowTap(int index)
        {
            Tab = index;
            if (index >= 0 && index < TabTerms.Length) SetNote(TabTerms[index]);
        }
    }
}
