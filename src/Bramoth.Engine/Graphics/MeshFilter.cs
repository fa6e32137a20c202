namespace Bramoth.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SceneField] private Mesh? _mesh;
    // Not scene data: a clone shares the template's mesh until it asks for its own.
    private bool _ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: a copy of the shared one on first use, or a new empty mesh.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!_ownsMesh || _mesh is null)
            {
                _mesh = _mesh?.Clone() ?? new Mesh(Name);
                _ownsMesh = true;
            }
            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = true;
        }
    }
}
