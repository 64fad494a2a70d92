namespace Vorn.Game;

/// <summary>The web pages the menus link to; their addresses are in the gameplay settings.</summary>
public enum GameLink { RateUs, PrivacyPolicy, MoreGames, Facebook, Twitter, GPlus }

/// <summary>The address of each link, empty when the settings give none.</summary>
public static class GameLinks
{
    public static string Address(GameLink link) => link switch
    {
        GameLink.RateUs => AdInitializer.StorePageURL,
        GameLink.PrivacyPolicy => AdInitializer.PrivacyPolicyURL,
        GameLink.MoreGames => AdInitializer.Brand.MoreAppsURL,
        GameLink.Facebook => AdInitializer.Brand.FacebookURL,
        GameLink.Twitter => AdInitializer.Brand.TwitterURL,
        _ => AdInitializer.Brand.GPlusURL,
    };
}
