using System.Runtime.CompilerServices;
using Zentoro.Network;

namespace Zentoro;

public enum EMatchType
{
    None,
    Quick,

    /// <summary>Never found at random.</summary>
    Private,
}

/// <summary>How the room of a match is reached.</summary>
public enum EMatchmakingMode
{
    None,
    Create,
    Join,
    JoinRandom,
}

/// <summary>
/// A match as this client sees it: how its room is reached, the set-up that travels in the room's properties, and the party that
/// the room is to expect. It does nothing until it is given to <see cref="Matchmaking.Run"/>.
/// </summary>
public sealed partial class Match
{
    public const string KEY_TYPE = "Type";
    public const string KEY_SCENE = "Scene";
    public const string KEY_LEVEL = "Level";
    public const string KEY_GAMEPLAY = "Gameplay";
    public const string KEY_DIFFICULTY = "Difficulty";
    public const string KEY_MAX_PLAYERS = "MaxPlayers";
    public const string KEY_MAX_SPECTATORS = "MaxSpectators";
    public const string KEY_TIMEOUT = "Timeout";
    public const string KEY_SKIP_CAS = "SkipCAS";
    public const string KEY_RUNTIME_DATA = "RuntimeData";
    public const string KEY_RUNTIME_CONFIG = "RuntimeConfig";
    public const string KEY_TEAM_CONFIG = "TeamConfig_";
    public const string KEY_PLAYER_IGNORE = "PlayerIgnore_";

    private const string Unnamed = "---";

    private static readonly GroupLogger _log = new(Log.Instance, ELogGroup.Matchmaking);

    private readonly string[]? _expectedUserIDs;

    /// <summary>The runtime config as the creator built it, before the parties are known.</summary>
    private byte[]? _runtimeData;

    private Match(EMatchType type, EMatchmakingMode mode, string[]? expectedUserIDs)
    {
        Require(type != EMatchType.None, nameof(type));
        (Type, Mode, _expectedUserIDs) = (type, mode, expectedUserIDs?.ToArray());
    }

    public EMatchType Type { get; private set; }

    /// <summary>Becomes Join once others share the room, so that a lost room is entered again by its name.</summary>
    public EMatchmakingMode Mode { get; private set; }

    /// <summary>Empty until the room has a name.</summary>
    public string Room { get; private set; } = "";

    public string Scene { get; private set; } = "";

    public string Level { get; private set; } = "";

    /// <summary>The asset GUID of the game mode.</summary>
    public string Gameplay { get; private set; } = "";

    public EDifficulty Difficulty { get; private set; }

    /// <summary>The final set-up, which the room's master writes when the match is to start.</summary>
    public Sim.RuntimeConfig? RuntimeConfig { get; private set; }

    public byte MaxPlayers { get; private set; }

    public byte MaxSpectators { get; private set; }

    /// <summary>The seconds left until the match starts with whoever is there.</summary>
    public int Timeout { get; private set; }

    /// <summary>Names a room that is to be created without a name.</summary>
    public Func<string?>? GenerateRoom { get; set; }

    /// <summary>Replaces the parties that the room's members have announced.</summary>
    public Func<UserConfig[]?>? GenerateUserConfigs { get; set; }

    public bool IsReady => RuntimeConfig is not null;

    private string PartyText => _expectedUserIDs is { Length: > 0 } ? string.Join(" | ", _expectedUserIDs) : "-";

    public static Match Create(EMatchType type, string? room, string scene, string level, string gameplay, EDifficulty difficulty,
        Sim.RuntimeConfig? runtimeConfig, byte maxPlayers, byte maxSpectators, string[]? expectedUserIDs, int timeout)
    {
        var match = new Match(type, EMatchmakingMode.Create, expectedUserIDs)
        {
            Room = room ?? "",
            Scene = Required(scene),
            Level = Required(level),
            Gameplay = Required(gameplay),
            Difficulty = difficulty,
            MaxPlayers = maxPlayers,
            MaxSpectators = maxSpectators,
            Timeout = timeout,
        };
        Require(difficulty != EDifficulty.None, nameof(difficulty));
        Require(runtimeConfig is not null, nameof(runtimeConfig));
        Require(maxPlayers > 0, nameof(maxPlayers));
        match._runtimeData = Sim.RuntimeConfig.ToByteArray(runtimeConfig!);
        _log.Warning(
            "Match.Create() Type: {0}, Room: {1}, Scene: {2}, Level: {3}, Gameplay: {4}, Difficulty: {5}, MaxPlayers: {6}, "
            + "MaxSpectators: {7}, ExpectedUserIDs: {8}, Timeout: {9}",
            type, room.HasValue() ? room : Unnamed, scene, level, gameplay, difficulty, maxPlayers, maxSpectators,
            match.PartyText, timeout);
        return match;
    }

    /// <summary>An empty text, and no difficulty, stand for any.</summary>
    public static Match JoinRandom(
        EMatchType type, string? scene, string? level, string? gameplay, EDifficulty difficulty, string[]? expectedUserIDs)
    {
        var match = new Match(type, EMatchmakingMode.JoinRandom, expectedUserIDs)
        {
            Scene = scene ?? "",
            Level = level ?? "",
            Gameplay = gameplay ?? "",
            Difficulty = difficulty,
        };
        _log.Warning("Match.JoinRandom() Type: {0}, Scene: {1}, Level: {2}, Gameplay: {3}, Difficulty: {4}, ExpectedUserIDs: {5}",
            type, scene, level, gameplay, difficulty, match.PartyText);
        return match;
    }

    public static Match Join(EMatchType type, string room, string[]? expectedUserIDs)
    {
        var match = new Match(type, EMatchmakingMode.Join, expectedUserIDs) { Room = Required(room) };
        _log.Warning("Match.Join() Type: {0}, Room: {1}, ExpectedUserIDs: {2}", type, room, match.PartyText);
        return match;
    }

    public static string[] GetCustomRoomPropertiesForLobby() =>
        [KEY_TYPE, KEY_SCENE, KEY_LEVEL, KEY_GAMEPLAY, KEY_DIFFICULTY, KEY_MAX_PLAYERS, KEY_MAX_SPECTATORS];

    /// <summary>What a new room starts with.</summary>
    public PropertyTable GetCustomRoomProperties(string localUserID) => new()
    {
        [KEY_TYPE] = (byte)Type,
        [KEY_SCENE] = Scene,
        [KEY_LEVEL] = Level,
        [KEY_GAMEPLAY] = Gameplay,
        [KEY_DIFFICULTY] = (byte)Difficulty,
        [KEY_MAX_PLAYERS] = MaxPlayers,
        [KEY_MAX_SPECTATORS] = MaxSpectators,
        [KEY_TIMEOUT] = Timeout,
        [KEY_RUNTIME_DATA] = _runtimeData,
        [KEY_TEAM_CONFIG + localUserID] = _expectedUserIDs,
    };

    /// <summary>What a room must have to be joined at random.</summary>
    public PropertyTable GetExpectedRoomProperties()
    {
        var filter = new PropertyTable { [KEY_TYPE] = (byte)Type };
        foreach (var (key, text) in new[] { (KEY_SCENE, Scene), (KEY_LEVEL, Level), (KEY_GAMEPLAY, Gameplay) })
        {
            if (text.HasValue())
                filter[key] = text;
        }

        if (Difficulty != EDifficulty.None)
            filter[KEY_DIFFICULTY] = (byte)Difficulty;

        return filter;
    }

    /// <summary>The users for whom the room is to keep a place, the local one first.</summary>
    public string[] GetExpectedUsers(string localUserID) =>
        [.. (_expectedUserIDs ?? []).Prepend(localUserID).Where(userID => userID.HasValue()).Distinct()];

    private static string Required(string text, [CallerArgumentExpression(nameof(text))] string argument = "")
    {
        Require(text.HasValue(), argument);
        return text;
    }

    private static void Require(bool condition, string argument)
    {
        if (!condition)
            throw new ArgumentException(argument);
    }
}
