namespace Leafhop.Engine;

/// <summary>The outcome of <see cref="DataFile.Read"/>: the state, the bytes when read, and the reason when not.</summary>
public readonly record struct DataFileRead(DataFileState State, byte[] Bytes, string Reason)
{
    public static DataFileRead Missing { get; } = new(DataFileState.Missing, [], "");

    public static DataFileRead Failed(DataFileState state, string reason) => new(state, [], reason);
}
