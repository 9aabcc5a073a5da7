using Velmora.GUI;

namespace Velmora.Scenarios;

/// <summary>The way from the first screen to the menu, by clicking as a player would.</summary>
internal static class AccountSteps
{
    /// <summary>How the silent login fails on a new installation.</summary>
    public const string NoAccount = "This device has no account.";

    /// <summary>Starts as a new player and ends on the main menu.</summary>
    public static void SignIn(this GameDriver game, string nickname = "SwiftFalcon")
    {
        game.ExpectError(NoAccount);
        game.AcceptAgreement();
        game.Click("New player");
        game.View<GUIViewEnterName>();
        game.Type("Nickname", nickname);
        game.Click("Confirm");
        game.Until(() => !game.IsOpen<GUIViewEnterName>());
        game.UntilMenu();
    }

    /// <summary>Accepts both documents on an installation without an account, which leads to the login choice.</summary>
    public static void AcceptAgreement(this GameDriver game)
    {
        game.Click("I accept the privacy policy");
        game.Click("I accept the licence agreement");
        game.Click("Continue");
        game.View<GUIViewStartupLogin>();
    }

    public static void UntilMenu(this GameDriver game)
    {
        game.View<GUIViewMenu>();
        game.Until(() => !Services.Loader.IsLoading);
    }
}
