namespace Engine;

/// <summary>
/// A renderer's material: shared by default (a write to it changes every user), or the renderer's own copy,
/// made on the first request for <see cref="Own"/>.
/// A copied renderer starts sharing the material of its template and makes its own copy on first request.
/// </summary>
[Serializable]
public sealed class MaterialSlot
{
    [SerializeField] Material? _material;
    bool _own;

    public Material? Shared
    {
        get => _material;
        set { _material = value; _own = false; }
    }

    public Material Own
    {
        get
        {
            if (!_own || _material == null)
            {
                _material = _material == null ? new Material() : new Material(_material);
                _own = true;
            }
            return _material;
        }
    }
}
