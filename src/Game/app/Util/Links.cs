namespace Utils;

/// <summary>The addresses the game links to, kept together so a release only has to change this.</summary>
public static class Links
{
    public const string PackageId = "com.corvantis.wardholds";
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + PackageId;
    public const string CommunityPage = "https://cafe.naver.com/wardholds";
}
