using Engine;

namespace ZoqCoreEx;

/// <summary>What the framework asks of every window.</summary>
public interface IWindow
{
    Transform Transform { get; }
    void Init();
    void Show();
    void Hide();
    void Close(bool destroy);
    void ClearUIComponents();
}
