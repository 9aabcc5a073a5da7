namespace Zentoro.Deterministic;

/// <summary>
/// A rare request of a player that every peer sees in the same verified tick. A command class needs a public constructor without
/// parameters and an entry in the game's command table.
/// </summary>
public abstract class SimCommand
{
    public abstract void Serialize(SimBitStream stream);
}

/// <summary>
/// Turns the commands of a game into bytes and back; a command travels as its place in the table and its fields.
/// </summary>
internal sealed class SimCommandTable(IEnumerable<SimCommand> prototypes)
{
    private readonly Type[] _types = [.. prototypes.Select(prototype => prototype.GetType())];

    public byte[] Encode(SimCommand command)
    {
        var index = Array.IndexOf(_types, command.GetType());
        if (index < 0)
            throw new ArgumentException($"{command.GetType().Name} is not in the game's command table.", nameof(command));

        var stream = SimBitStream.Writer();
        stream.WriteByte((byte)index);
        command.Serialize(stream);
        return stream.ToArray();
    }

    /// <summary>Null when the bytes, which another player chose, hold no command.</summary>
    public SimCommand? Decode(byte[] bytes)
    {
        try
        {
            var stream = SimBitStream.Reader(bytes);
            var index = stream.ReadByte();
            if (index >= _types.Length)
                return null;

            var command = (SimCommand)Activator.CreateInstance(_types[index])!;
            command.Serialize(stream);
            return command;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
