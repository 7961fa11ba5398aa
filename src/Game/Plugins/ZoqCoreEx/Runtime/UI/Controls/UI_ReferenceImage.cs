using System.Numerics;
using Engine;

namespace ZoqCoreEx;

/// <summary>A layout aid for building window templates; it hides itself as soon as the game runs.</summary>
public sealed class UI_ReferenceImage : Behaviour
{
    public string m_ImagePath = "";
    public Vector3 m_LastPos = new(-1, -1, 0);
    public Vector2 m_LastSize = Vector2.Zero;

    public string ReferenceImagePath
    {
        get => m_ImagePath;
        set => LoadReferenceImage(value);
    }

    protected override void Start() => GameObject.SetActive(false);

    public void LoadReferenceImage(string path)
    {
        if (path != m_ImagePath) m_ImagePath = path;
    }

    public void Init() { }
}
