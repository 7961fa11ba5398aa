using Engine.UI;

namespace ZoqCoreEx;

/// <summary>A call-back taking the pointer event data.</summary>
public delegate void DragDelegate(PointerEventData eventData);
