namespace Zentoro;

/// <summary>The record that a party member publishes about itself.</summary>
/// <param name="commitChanges">Called after every change made through a setter or <see cref="Set"/>.</param>
public sealed class TeamPlayerData(Action commitChanges)
{
    private object?[] _data = ["", "", "", "", false, false];

    private enum Element
    {
        UserName,
        Agent,
        Weapon,
        Room,
        IsReady,
        IsInGame,
    }

    /// <summary>False until the record has been set as a whole or received.</summary>
    public bool IsValid { get; private set; }

    public string? UserName
    {
        get => Read<string?>(Element.UserName);
        set => Write(Element.UserName, value);
    }

    /// <summary>The GUID of the chosen character's template.</summary>
    public string? Agent
    {
        get => Read<string?>(Element.Agent);
        set => Write(Element.Agent, value);
    }

    /// <summary>The GUID of the chosen weapon's template.</summary>
    public string? Weapon
    {
        get => Read<string?>(Element.Weapon);
        set => Write(Element.Weapon, value);
    }

    /// <summary>The room of the member's match; null from the menu.</summary>
    public string? Room
    {
        get => Read<string?>(Element.Room);
        set => Write(Element.Room, value);
    }

    public bool IsReady
    {
        get => Read<bool>(Element.IsReady);
        set => Write(Element.IsReady, value);
    }

    public bool IsInGame
    {
        get => Read<bool>(Element.IsInGame);
        set => Write(Element.IsInGame, value);
    }

    public void Set(string? userName, string? agent, string? weapon, string? room, bool isReady, bool isInGame)
    {
        _data = [userName, agent, weapon, room, isReady, isInGame];
        IsValid = true;
        commitChanges();
    }

    /// <summary>The record as it is published.</summary>
    public object?[] GetDataObject() => _data;

    /// <summary>Takes a record from the channel. Anything that is not one is ignored, since a peer wrote it.</summary>
    public void SetDataObject(object? value)
    {
        if (value is not object?[] data
            || data is not [string or null, string or null, string or null, string or null, bool, bool])
            return;

        _data = [.. data];
        IsValid = true;
    }

    private T Read<T>(Element element) => (T)_data[(int)element]!;

    private void Write(Element element, object? value)
    {
        _data[(int)element] = value;
        commitChanges();
    }
}
