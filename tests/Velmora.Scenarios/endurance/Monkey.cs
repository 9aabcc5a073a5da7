namespace Velmora.Scenarios;

/// <summary>A player who clicks, types and presses keys at random, and starts the game again after quitting it.</summary>
internal sealed class Monkey
{
    /// <summary>Longer than any wait that the game imposes, in seconds.</summary>
    private const float LongestWait = 60;

    private const int MovesKept = 25;

    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    private static readonly KeyCode[] MatchKeys =
        [KeyCode.W, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.LeftShift, KeyCode.Tab];

    private static readonly string[] Words =
    [
        "Monkey", "monkey@example.com", "bananas123", "", " ", "0", "-1", "99999999999", "{0} {", "<color=#ff0000><b>", "../../x",
        "'; --", "Ünï 猴子 🐒", "\ud83d", new string('W', 300),
    ];

    /// <summary>What the game and its server may answer to a senseless request.</summary>
    private static readonly string[] Refusals =
    [
        AccountSteps.NoAccount, "Action failed: LoginWithEmailAddress", "Action failed: SendAccountRecoveryEmail",
        "Action failed: AddUsernamePassword", "Action failed: UpdatePlayerNickname", "Action failed: PurchaseItem",
    ];

    private readonly GameDriver _game;
    private readonly Random _random;
    private readonly (int Weight, Action Make)[] _moves;
    private readonly Queue<string> _latestMoves = new();
    private readonly Dictionary<string, int> _clicks = [];
    private readonly bool _leavesMatches;
    private float _secondsWithoutChoice;

    public Monkey(GameDriver game, int seed)
    {
        (_game, _random) = (game, new Random(seed));
        (int Weight, Action Make)[] moves =
        [
            (30, ClickControl), (8, ClickTwoControls), (6, ClickAnywhere), (4, Drag), (12, TapKey), (4, Escape), (6, Type),
            (10, Fight), (3, Scroll), (4, Touch), (5, Idle), (1, SwitchWindows), (1, Resize), (1, CloseWindow),
        ];

        // Each seed has its own habits: monkeys that all did a little of everything would all take the same paths.
        _moves = Array.ConvertAll(moves, move => move with { Weight = move.Weight * Pick([1, 3, 9]) });
        _leavesMatches = _random.Next(2) == 0;
        game.TolerateErrors(IsRefusal);
    }

    private static bool IsInMatch => World.FindComponent<Gameplay>()?.MainContext is not null;

    public static bool IsRefusal(string error) => Refusals.Any(error.Contains);

    /// <summary>Fails when the game logs an error, or leaves the player without anything to do.</summary>
    public void Play(float seconds)
    {
        try
        {
            while (seconds > 0)
                seconds -= MakeMove();
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"{failure.Message}\nThe last moves: {string.Join(", ", _latestMoves)}", failure);
        }
    }

    /// <summary>Gives the seconds that the move took.</summary>
    private float MakeMove()
    {
        var start = Time.RealtimeSinceStartup;
        var draw = _random.Next(_moves.Sum(move => move.Weight));
        _moves.First(move => (draw -= move.Weight) < 0).Make();
        _game.RunFrames(Pick([1, 1, 2, 5, 15]));

        var seconds = (float)(Time.RealtimeSinceStartup - start);
        _secondsWithoutChoice = IsInMatch || _game.ControlsInReach.Count > 0 ? 0 : _secondsWithoutChoice + seconds;
        Assert.True(_secondsWithoutChoice < LongestWait, "The game hangs: there is nothing to play and nothing to click.");
        if (Application.IsQuitRequested)
        {
            Note("restart");
            _game.Restart();
        }

        return seconds;
    }

    /// <summary>Prefers what it has seldom clicked, which leads it into the corners of the game.</summary>
    private void ClickControl()
    {
        if (_game.ControlsInReach.FindAll(control => _leavesMatches || control.Name != "Leave game") is not [_, ..] controls)
            return;

        var control = Enumerable.Range(0, 3).Select(_ => Pick(controls)).MinBy(c => _clicks.GetValueOrDefault(NameOf(c)))!;
        _clicks[NameOf(control)] = _clicks.GetValueOrDefault(NameOf(control)) + 1;
        Note(NameOf(control));
        _game.ClickAt(control.Rect.ScreenRect.Center);
    }

    /// <summary>The second click comes before the game has answered the first.</summary>
    private void ClickTwoControls()
    {
        ClickControl();
        ClickControl();
    }

    private void ClickAnywhere() => _game.ClickAt(Note(AnyPoint()));

    private void Drag() => _game.Drag(Note(AnyPoint()), AnyPoint());

    private void TapKey() => _game.Press(Note(Pick(Keys)), _random.Next(4) == 0 ? Pick(Keys) : KeyCode.None);

    private void Escape() => _game.Press(Note(KeyCode.Escape));

    private void Type()
    {
        foreach (var field in _game.ControlsInReach.OfType<UIInputField>().Where(_ => _random.Next(4) > 0).ToList())
        {
            _game.ClickAt(field.Rect.ScreenRect.Center);
            _game.Press(KeyCode.LeftControl, KeyCode.A);

            // Whatever the last clicks opened may lie over the field by now, and then the keys are lost, as they would be.
            InputFeed.TypeText(Note(Pick(Words)));
            _game.RunFrames();
        }
    }

    private void Fight()
    {
        if (!IsInMatch)
            return;

        InputFeed.SetKey(Pick(MatchKeys), isDown: _random.Next(3) > 0);
        var button = Pick(Enum.GetValues<MouseButton>());
        InputFeed.SetMouseButton(button, isDown: true);
        var motion = (AnyPoint() - AnyPoint()) / 20;
        for (var frames = _random.Next(90); frames > 0; frames--)
        {
            InputFeed.AddMouseMotion(motion);
            _game.RunFrames();
        }

        InputFeed.SetMouseButton(button, isDown: false);
    }

    private void Scroll()
    {
        InputFeed.SetMousePosition(AnyPoint());
        InputFeed.AddWheel(_random.Next(-5, 6));
    }

    private void Touch()
    {
        if (Application.IsMobilePlatform)
            InputFeed.SetTouch(_random.Next(3), Note(AnyPoint()), isDown: _random.Next(3) > 0);
    }

    private void Idle() => _game.Wait(_random.NextSingle());

    private void SwitchWindows()
    {
        Application.SetFocused(false);
        Application.SetPaused(_random.Next(2) == 0);
        Idle();
        Application.SetPaused(false);
        Application.SetFocused(true);
    }

    private void CloseWindow()
    {
        if (_leavesMatches && _random.Next(4) == 0)
            Application.Quit();
    }

    private void Resize() => Screen.Configure(_random.Next(640, 2560), _random.Next(360, 1440));

    private static string NameOf(UIControl control) =>
        $"{control.GetComponentInParent<Zentoro.GUI.GUIView>()?.GetType().Name}/{control.Name}";

    private Vector2 AnyPoint() => new(_random.Next(Screen.Width), _random.Next(Screen.Height));

    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private T Note<T>(T move)
    {
        _latestMoves.Enqueue($"{move}");
        if (_latestMoves.Count > MovesKept)
            _latestMoves.Dequeue();
        return move;
    }
}
