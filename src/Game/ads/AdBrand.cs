namespace Vorn.Game;

/// <summary>The maker's links that the main menu opens: more applications and the social pages. Empty in a build without advertisements.</summary>
[Serializable]
public sealed class AdBrand
{
    public string MoreAppsURL = "";
    public string FacebookURL = "";
    public string TwitterURL = "";
    public string GPlusURL = "";
}
