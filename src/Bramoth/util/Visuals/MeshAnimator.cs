using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>A flip-book of meshes shown on its object's mesh filter at <see cref="frameRate"/> frames per second.</summary>
public sealed class MeshAnimator : Component
{
    public List<Mesh> Frames = new();
    public float frameRate;

    private MeshFilter? _filter;
    private float _timer;
    private int _frameIndex;

    // Runs once before the first frame.
    protected override void Start() => _filter = GetComponent<MeshFilter>();

    // Runs each frame. A frame rate of 0 makes the threshold infinite: the first mesh stays.
    protected override void Update()
    {
        if (Frames.Count == 0) return;
        _timer += Time.DeltaTime;
        if (_timer > 1f / frameRate)
        {
            _timer = 0f;
            _frameIndex++;
            if (_frameIndex >= Frames.Count) _frameIndex = 0;
        }
        if (_filter is not null) _filter.SharedMesh = Frames[_frameIndex];
    }
}
