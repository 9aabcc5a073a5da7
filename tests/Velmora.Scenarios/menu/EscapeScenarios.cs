/*
 * Opens forms and dialogs on top of each other and closes them again from the top down. Leave
 * asserts that the view is open, presses Escape and asserts that it is gone, so a view left after
 * another one proves that the first Escape did not close both. Each scenario ends with Escape on
 * the bottom view, which has to stay.
 */
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>Escape closes the form or dialog on top, and leaves what is below it open.</summary>
public class EscapeScenarios
{
    [Fact]
    public Task EveryFormAndQuestionOfTheMenuGivesWayToEscape() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.Click("Options");
        game.Click("Account");
        game.Click("Change name");
        game.Leave<GUIViewChangeName>();
        game.Click("Sign up with e-mail");
        game.Leave<GUIViewEmailSignup>();
        game.Click("Log in to another account");
        game.Click("Forgot your password?");
        game.Leave<GUIViewEmailRecovery>();
        game.Leave<GUIViewEmailLogin>();
        game.Click("Controls");
        game.Click("Edit layout");
        game.Leave<GUIViewLayoutCustomization>();
        game.Leave<GUIViewMenuOptions>();

        game.UntilOnline();
        game.CreateParty();
        game.Click("Leave party");
        game.Leave<GUIViewYesNoDialog>();
        // Escape answers the question with no: the party still exists.
        Assert.True(Services.Team.IsValid);

        // The main menu itself is no step on a way back.
        game.Press(KeyCode.Escape);
        Assert.True(game.IsOpen<GUIViewMenu>() && game.CanClick("Ready up"));
    });

    [Fact]
    public Task TheFormsOfTheFirstStartGiveWayToEscape() => new Scenario(Host.Headless).Run(game =>
    {
        // The first start has no account yet, and the error this causes would otherwise be
        // unexpected.
        game.ExpectError(AccountSteps.NoAccount);
        game.AcceptAgreement();
        game.Click("Log in with e-mail");
        game.Click("Forgot your password?");
        game.Leave<GUIViewEmailRecovery>();
        game.Leave<GUIViewEmailLogin>();
        Assert.True(game.CanClick("New player"));

        game.Press(KeyCode.Escape);
        Assert.True(game.IsOpen<GUIViewStartupLogin>());
    });
}
