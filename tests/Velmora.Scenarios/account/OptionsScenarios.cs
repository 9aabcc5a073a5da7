/*
 * Drives the options screens of a running game and checks where a choice takes effect: in the
 * engine's settings, in the stored preferences and in a match under way. Each scenario passes Run
 * a script that clicks by visible label and then reads the outcome from engine or game state. Edit
 * and Applied give the menu scenario one fixed change and one fixed reading, to compare across
 * Escape, Confirm and a restart. LocalEquipChoice reads the simulation's verified frame, so it
 * shows what the match plays with and not what the interface holds.
 */
using Velmora.Content;
using Zentoro.GUI;
using Zentoro.Network;

namespace Velmora.Scenarios;

public unsafe class OptionsScenarios
{
    [Fact]
    public Task EditsApplyAtOnceAndLastOnlyWhenConfirmed() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        // Read before the first edit, as both Escape and the reset to default are measured against
        // it.
        var original = Applied();
        game.Click("Options");
        Assert.False(game.CanClick("Confirm"));
        game.Screenshot("options-general");
        Edit(game);
        var edited = Applied();
        // The button "Low" gives quality 0, "30" gives that frame rate, and the slider at 0 gives
        // -80 decibels. They count before anything is confirmed.
        Assert.Equal((0, 30, -80f), edited);

        game.Press(KeyCode.Escape);
        Assert.False(game.IsOpen<GUIViewMenuOptions>());
        Assert.Equal(original, Applied());

        game.Click("Options");
        Edit(game);
        game.Click("USA");
        game.Click("Controls");
        game.Click("Auto");
        game.Screenshot("options-controls");
        game.Click("Confirm");

        // A reset applies at once like any edit, so the first values are back before a confirm.
        // Escape then drops the reset and returns to what was last confirmed, not to the defaults.
        game.Click("Options");
        game.Click("Reset to default");
        Assert.Equal(original, Applied());
        game.Press(KeyCode.Escape);
        Assert.Equal(edited, Applied());

        game.Restart();
        game.UntilMenu();
        Assert.Equal((edited, RoomRegion.Us, EFireMode.AutoFire), (Applied(), RuntimeSettings.Region, RuntimeSettings.FireMode));

        game.Click("Options");
        game.Click("Controls");
        game.Click("Edit layout");
        game.View<GUIViewLayoutCustomization>();
        game.Screenshot("options-layout", settleSeconds: 0.5f);
        game.Leave<GUIViewLayoutCustomization>();
        game.Leave<GUIViewMenuOptions>();
    });

    [Fact]
    public Task AnEquipChoiceConfirmedInAMatchReachesTheRunningMatch() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.StartRound();
        Assert.Equal(Sim.EAutoEquipWeapon.Always, LocalEquipChoice(game));

        game.Press(KeyCode.Escape);
        game.Click("Options", within: nameof(GUIViewGameplayMenu));
        game.Click("Controls");
        game.Click("Never");
        // These frames give an unconfirmed choice time to reach the match, should it be sent too
        // early. Without them the next check would pass whatever the click did.
        game.RunFrames(30);
        Assert.Equal(Sim.EAutoEquipWeapon.Always, LocalEquipChoice(game));

        game.Click("Confirm");
        // The confirmed choice arrives some frames later, so it is waited for. The player's config
        // in the frame must then agree with the field that LocalEquipChoice reads.
        game.Until(() => LocalEquipChoice(game) == Sim.EAutoEquipWeapon.None);
        var frame = game.Match.Simulator.Game.Frames.Verified!;
        Assert.Equal(Sim.EAutoEquipWeapon.None,
            frame.GetPlayerConfig(game.Match.Register.LocalPlayer, forceRuntimePlayer: true)!.AutoEquipWeapon);
    });

    [Fact]
    public Task AMatchOpenedDirectlyIsPlayedWithThePlayersOptionsAndFighterAndKeepsWhatIsConfirmed() =>
        (MatchDriver.In(EArena.Foundry, Host.Window) with
        {
            // Only before the first start: the restart is to read what the game has saved.
            Prepare = () =>
            {
                // The character is among the options stored below, so its key marks a later start.
                // Storing again would put High back over the Low that the script confirms.
                if (KeyValueStore.HasKey(RuntimeSettings.PERSISTENCY_OPTIONS_PREFIX + RuntimeSettings.KEY_CHARACTER))
                    return;

                MatchDriver.StoreOption(RuntimeSettings.KEY_GRAPHICS_QUALITY, new(Int: (int)EGraphicsQuality.High));
                MatchDriver.StoreOption(RuntimeSettings.KEY_TARGET_FPS, new(Int: 30));
                MatchDriver.StoreOption(RuntimeSettings.KEY_MUSIC_VOLUME, new(Float: -0.68f));
                MatchDriver.StoreOption(RuntimeSettings.KEY_CHARACTER, new(Text: "Character.Wisp"));
                MatchDriver.StoreOption(RuntimeSettings.KEY_CHARACTER_SKIN + "Character.Wisp", new(Text: "Skin.Wisp.Neon"));
            },
        }).Run(game =>
        {
            var agent = game.StartRound();
            var neon = Loadout.AgentOf(Services.Cloud.ItemsData["Skin.Wisp.Neon"])!.Value;
            Assert.Equal(neon.Guid, agent.TemplateGUID);
            Assert.Equal((2, 30, -0.68f), (Application.QualityLevel, Application.TargetFrameRate, RuntimeSettings.MusicVolume));

            game.Press(KeyCode.Escape);
            game.Click("Options", within: nameof(GUIViewGameplayMenu));
            var general = game.View<GUIViewGameplayOptions>().GetComponentInChildren<GUIWidgetGeneralOptions>()!;
            // These are the widgets' own values: 2 for High, and 1, not 30, for the frame rate.
            Assert.Equal((2, 1), (general._graphicsQuality.GetValue(), general._targetFPS.GetValue()));
            game.Screenshot("options-in-a-direct-match");
            game.Click("Low");
            game.Click("Confirm");

            game.Restart();
            Assert.Equal(EGraphicsQuality.Low, RuntimeSettings.GraphicsQuality);
            // Confirming the quality alone must leave the other stored options as they were.
            Assert.Equal((30, -0.68f), (RuntimeSettings.TargetFPS, RuntimeSettings.MusicVolume));
        });

    [Fact]
    public Task ADamagedFileOfPreferencesIsSetAsideAndThePlayerToldOnce() => new Scenario(Host.Window).Run(game =>
    {
        var preferences = Path.Combine(game.DataFolder, "preferences.json");
        // The text breaks off after "int", so it is not valid JSON.
        File.WriteAllText(preferences, "{ \"Zentoro.PersistentSettings.v2.GraphicsQuality\": { \"int\": ");
        game.Restart();
        game.UntilShown("Preferences reset");
        game.Screenshot("preferences-reset");
        Assert.True(File.Exists(preferences + ".damaged"));

        game.Click("OK");
        game.SignIn();
        Assert.False(game.Shows("Preferences reset"));
        game.Restart();
        game.UntilMenu();
        Assert.False(game.Shows("Preferences reset"));
    });

    private static Sim.EAutoEquipWeapon LocalEquipChoice(GameDriver game)
    {
        var frame = game.Match.Simulator.Game.Frames.Verified!;
        return frame.GetPlayer(game.Match.Register.LocalPlayer)->Fields.AutoEquipWeapon;
    }

    /// <summary>
    /// Needs the general options on screen, and leaves the edits unconfirmed so that the caller
    /// decides between Escape and Confirm.
    /// </summary>
    private static void Edit(GameDriver game)
    {
        game.Click("Low");
        game.Click("30");
        game.Slide("Music", 0);
    }

    private static (int Quality, int FrameRate, float MusicDecibels) Applied() =>
        (Application.QualityLevel, Application.TargetFrameRate, Content.Mixer.Music.Decibels);
}
