namespace Zentoro.Engine;

/// <summary>
/// A bone's rest pose and the pose being mixed for it, as offsets from rest. A layer's clips are summed first; what share
/// of the layer moves a channel is how far the layer covers those below, so an untouched channel shows through.
/// </summary>
internal sealed class AnimatedBone(Transform transform)
{
    private readonly Vector3 _restPosition = transform.LocalPosition;
    private readonly Quaternion _restRotation = transform.LocalRotation;
    private readonly Vector3 _restScale = transform.LocalScale;
    private readonly bool[] _isAnimated = new bool[3];

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _growth;

    private Vector3 _layerPosition;
    private Quaternion _layerRotation;
    private Vector3 _layerGrowth;
    private Vector3 _layerShares;

    /// <summary>From now on the channel is written with every pose. The others are left to the game.</summary>
    public void Claim(BoneChannel channel) => _isAnimated[(int)channel] = true;

    public void Add(BoneChannel channel, Vector3 value, float weight)
    {
        _layerShares[(int)channel] += weight;
        if (channel == BoneChannel.Position)
            _layerPosition += value * weight;
        else if (channel == BoneChannel.Scale)
            _layerGrowth += (value - Vector3.One) * weight;
        else
        {
            var rotation = Quaternion.Euler(value);
            _layerRotation += rotation * (Quaternion.Dot(_layerRotation, rotation) < 0f ? -weight : weight);
        }
    }

    public void MergeLayer(float weight, bool additive)
    {
        var cover = _layerShares * weight;
        var kept = additive ? Vector3.One : Vector3.One - cover;
        _position = _position * kept[(int)BoneChannel.Position] + _layerPosition * weight;
        _growth = _growth * kept[(int)BoneChannel.Scale] + _layerGrowth * weight;
        if (cover[(int)BoneChannel.Rotation] is > 0f and var turn)
        {
            _rotation = additive
                ? Maths.Lerp(Quaternion.Identity, _layerRotation, turn) * _rotation
                : Maths.Lerp(_rotation, _layerRotation, turn);
        }

        (_layerPosition, _layerRotation, _layerGrowth, _layerShares) = (default, default, default, default);
    }

    /// <summary>Poses the transform and starts the next mix from rest.</summary>
    public void Write()
    {
        if (_isAnimated[(int)BoneChannel.Position])
            transform.LocalPosition = _restPosition + _position;

        if (_isAnimated[(int)BoneChannel.Rotation])
            transform.LocalRotation = _restRotation * _rotation;

        if (_isAnimated[(int)BoneChannel.Scale])
            transform.LocalScale = _restScale * (Vector3.One + _growth);

        (_position, _rotation, _growth) = (Vector3.Zero, Quaternion.Identity, Vector3.Zero);
    }
}
