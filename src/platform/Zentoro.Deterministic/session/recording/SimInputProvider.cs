namespace Zentoro.Deterministic;

/// <summary>The confirmed inputs of a game, tick after tick, from which a replay can run while the recording goes on.</summary>
public sealed class SimInputProvider(int playerCount, int inputSize, int firstTick = 1)
{
    // Each tick is stored as its difference from an empty one, so that a replay can start anywhere.
    private readonly InputSet _empty = new(playerCount, inputSize);
    private readonly SimBitStream _writer = SimBitStream.Writer();
    private readonly SimBitStream _reader = SimBitStream.Reader([]);
    private readonly Dictionary<int, SimTickInput?[]> _incomplete = [];
    private readonly TickLog _log = new(firstTick);

    public int PlayerCount => playerCount;

    public int InputSize => inputSize;

    public int FirstTick => firstTick;

    /// <summary>The last tick up to which every input is known.</summary>
    public int LastTick
    {
        get
        {
            lock (_log)
                return _log.LastTick;
        }
    }

    /// <summary>Adds one slot's input, in any order. A tick can be played once it and all before it are complete.</summary>
    public void Inject(SimTickInput input)
    {
        if ((uint)input.Player.Index >= playerCount || input.Input.Length != inputSize)
            throw new InvalidDataException(
                $"An input of {input.Input.Length} bytes for slot {input.Player} is not of this game.");

        lock (_log)
        {
            if (input.Tick <= _log.LastTick)
                return;

            if (!_incomplete.TryGetValue(input.Tick, out var slots))
                _incomplete[input.Tick] = slots = new SimTickInput?[playerCount];

            slots[input.Player.Index] = input;
            while (_incomplete.TryGetValue(_log.LastTick + 1, out slots) && !slots.Contains(null))
            {
                _incomplete.Remove(_log.LastTick + 1);
                Append(ToSet(slots!));
            }
        }
    }

    /// <summary>The inputs of one known tick, in slot order.</summary>
    public SimTickInput[] GetInputs(int tick)
    {
        var set = new InputSet(playerCount, inputSize);
        Read(tick, set);
        return [.. set.Flags
            .Select((flags, slot) => new SimTickInput(tick, slot, flags, set.Input(slot).ToArray(), set.Raw[slot]))];
    }

    internal void Append(InputSet set)
    {
        lock (_log)
        {
            _writer.Rewind();
            set.WriteChanges(_writer, _empty);
            _log.Append(_writer.Written);
        }
    }

    internal void Read(int tick, InputSet set)
    {
        lock (_log)
        {
            _reader.Load(_log[tick]);
            set.Clear();
            set.ApplyChanges(_reader);
        }
    }

    internal byte[] GetEncoded(int tick)
    {
        lock (_log)
            return _log[tick].ToArray();
    }

    internal void AppendEncoded(byte[] encoded)
    {
        lock (_log)
            _log.Append(encoded);
    }

    private InputSet ToSet(SimTickInput[] inputs)
    {
        var set = new InputSet(playerCount, inputSize);
        foreach (var input in inputs)
        {
            set.Set(input.Player, input.Input, input.Flags);
            set.Raw[input.Player] = input.RawData;
        }

        return set;
    }
}
