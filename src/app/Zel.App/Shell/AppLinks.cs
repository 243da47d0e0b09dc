namespace Zel.App;

/// <summary>
/// The deployment's names and outside links, in one place: the global object starts with these values, and a
/// build for another store or maker changes them here. Only http, https and mailto links are ever opened.
/// </summary>
public static class AppLinks
{
    public const string AppName = "Paint the World";
    public const string EmailSupport = "support@painttheworld.app";
    public const string WebUrl = "https://painttheworld.app";
    /// <summary>The App Store id is given only at release; until then the game's page forwards to the store.</summary>
    public const string AppUrlIOS = "https://painttheworld.app/ios";
    public const string AppUrlAndroid = "https://play.google.com/store/apps/details?id=app.painttheworld";
    /// <summary>Desktop players have no store page: the game's own page stands in.</summary>
    public const string AppUrlOther = "https://painttheworld.app";
    public const string DeveloperUrl = "https://play.google.com/store/apps/developer?id=Paint+the+World";
}
