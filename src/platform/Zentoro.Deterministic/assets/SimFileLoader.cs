namespace Zentoro.Deterministic;

/// <summary>Supplies the data files of assets.</summary>
public interface SimFileLoader
{
    /// <summary>The file's bytes; empty when there is no such file.</summary>
    byte[] Load(string? path);
}
