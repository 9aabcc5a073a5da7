namespace Sim;

// The bots' blackboards. Their size follows from the loaded layouts, so they lie outside the two fixed blocks.
public sealed unsafe partial class Frame
{
    private CustomFrameData _blackboards = new(count: 0, dataSize: 0, byteSize: 0);

    public byte* GetData() => _blackboards.Data.Address;

    public byte* GetBytes() => _blackboards.Bytes.Address;

    public void CreateBlackboardMemory(BotBlackboard* blackboard)
    {
        if (!_blackboards.Bytes.TryClaim(ref blackboard->BytesSize))
            SimLog.Error("Failed to allocate memory for blackboard bytes.");

        if (!_blackboards.Data.TryClaim(ref blackboard->GenericDataSize))
            SimLog.Error("Failed to allocate memory for blackboard data.");
    }

    public void DestroyBlackboardMemory(BotBlackboard* blackboard)
    {
        _blackboards.Bytes.Release(blackboard->BytesSize);
        _blackboards.Data.Release(blackboard->GenericDataSize);
    }
}
