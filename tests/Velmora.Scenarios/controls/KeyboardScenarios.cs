/*
 * Checks keyboard and mouse control at two levels. The first scenario sends real input to the
 * window through xdotool, while the others feed InputFeed directly and so can run headless with
 * exact timing. All of them judge by the effect on the player or the camera, not by the input
 * state.
 */
using Velmora.Content;
using Zentoro.GUI;
using static Zentoro.Engine.KeyCode;

namespace Velmora.Scenarios;

public sealed class KeyboardScenarios
{
    [Fact]
    public Task TheRealKeyboardAndMouseMoveTurnAndFire() => MatchDriver.In(EArena.Range, Host.Window).Run(game =>
    {
        // Keys go to the focused window, so this must come first.
        Xdotool.Run("search --name Velmora windowfocus --sync");
        var player = new LocalPlayer(game);
        // xdotool works in wall-clock time, so the game has to keep pace with it.
        game.IsRealTime = true;
        game.Wait(2);
        Assert.Equal(0f, player.Yaw, 0.1f);

        var start = player.Position;
        While("keydown w", "keyup w", () => player.Position.Z > start.Z + 1);
        Xdotool.Run("mousemove_relative 200 0");
        game.Until(() => player.Yaw is > 20 and < 30);
        While("mousedown 1", "mouseup 1", () => !player.IsMagazineFull);

        // Whatever the pointer does in the menu, the view is where it was left.
        var yaw = player.Yaw;
        Xdotool.Run("key Escape");
        game.Until(() => !Mouse.IsLocked);
        game.Wait(2);
        // Moves the pointer while it is free; neither this nor locking it again may turn the view.
        Xdotool.Run("mousemove 40 40");
        game.Wait(1);
        Xdotool.Run("key Escape");
        game.Until(() => Mouse.IsLocked);
        game.Wait(2);
        Assert.Equal(yaw, player.Yaw, 0.1f);

        // Releases in finally, because a key left down in the window system would outlast a failed
        // wait.
        void While(string press, string release, Func<bool> condition)
        {
            Xdotool.Run(press);
            try
            {
                game.Until(condition, what: press);
            }
            finally
            {
                Xdotool.Run(release);
            }
        }
    });

    [Fact]
    public Task EveryKeyDoesItsWork() => MatchDriver.In(EArena.Range).Run(game =>
    {
        var player = new LocalPlayer(game);
        // Otherwise the magazine could refill without R, and the reload check would prove nothing.
        RuntimeSettings.AutoReload = false;
        InputFeed.SetKey(A, isDown: true);
        game.Until(() => player.Speed > 6, 0.3f);
        game.Wait(0.2f);
        var walk = player.Speed;
        InputFeed.SetKey(LeftShift, isDown: true);
        game.Until(() => player.Speed > walk + 1, 0.3f);
        // Ends the hold on both keys, so the jump starts without them.
        game.Press(A, LeftShift);

        game.Press(Space);
        game.Until(() => player.IsRising, 0.2f);

        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        game.Wait(0.5f);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        game.Wait(0.5f);
        Assert.False(player.IsMagazineFull);
        game.Press(R);
        game.Until(() => player.IsMagazineFull, 3);

        game.Press(Digit3);
        Assert.Equal(2, player.Weapon);
        // Starts at weapon 2 and covers both wraps: one notch down goes from 2 to 0, and one up
        // goes from 0 to 2.
        foreach (var (notches, weapon) in ((int, int)[])[(-1, 0), (-1, 1), (1, 0), (1, 2)])
        {
            InputFeed.AddWheel(notches);
            game.Wait(0.1f);
            Assert.Equal(weapon, player.Weapon);
        }

        game.Press(E);
        // E must trigger the first ability and leave the second alone.
        Assert.Equal((true, false), (player.HasUsedAbility(0), player.HasUsedAbility(1)));
        game.Wait(1.5f);
        game.Press(Q);
        Assert.True(player.HasUsedAbility(1));

        InputFeed.SetKey(Tab, isDown: true);
        game.Until(game.IsOpen<GUIViewStatistics>, 0.1f);
        // Letting go of Tab closes the statistics, and the keypad key raises the time scale by
        // 0.1.
        game.Press(Tab, KeypadPlus);
        Assert.Equal((false, 1.1f), (game.IsOpen<GUIViewStatistics>(), Time.TimeScale));
    });

    [Fact]
    public Task TheViewFollowsTheMouseInTheSameFrameAtTheChosenSensitivity() => MatchDriver.In(EArena.Range).Run(game =>
    {
        game.StartRound();
        game.Wait(0.5f);
        var degrees = Turn(100);
        Assert.InRange(degrees, 10f, 14f);

        // Options are changed over the open menu, which must keep its pointer.
        game.Press(Escape);
        RuntimeSettings.LookSensitivity *= 2;
        ((GameplayGUI)game.Gameplay.GUI).OptionsChanged();
        // Applying options must not lock the pointer again, or the mouse would turn the view
        // behind the menu.
        Assert.False(Mouse.IsLocked);
        Assert.Equal(0f, Turn(100), 0.01f);

        game.Press(Escape);
        // Twice the sensitivity doubles the angle, for example from 12 to 24 degrees.
        Assert.Equal(2 * degrees, Turn(100), 0.05f);

        // Measures the turn around the vertical axis from the camera itself, so a delay between
        // input and view shows up as a smaller angle.
        float Turn(float pixels)
        {
            var before = Camera.Main!.Transform.Forward;
            InputFeed.AddMouseMotion(new(pixels, 0));
            game.RunFrames();
            return Vector3.SignedAngle(before, Camera.Main.Transform.Forward, Vector3.Up);
        }
    });
}
