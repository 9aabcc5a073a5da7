namespace Sim;

/// <summary>Keeps an entity's own hit boxes out of physics queries until it is disposed.</summary>
internal readonly unsafe ref struct HiddenBodyParts
{
    private readonly Frame _frame;
    private readonly ComponentBody* _body;

    public HiddenBodyParts(Frame frame, EntityPointer entity)
    {
        _frame = frame;
        _body = Entity.GetComponentBody(entity);
        if (_body != null)
            _body->EnableBodyParts(frame, false);
    }

    public void Dispose()
    {
        if (_body != null)
            _body->EnableBodyParts(_frame, true);
    }
}
