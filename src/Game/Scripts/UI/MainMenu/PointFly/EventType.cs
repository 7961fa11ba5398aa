/// <summary>The event whose points fly in; it picks the point's picture.</summary>
public enum EventType
{
    eTemple = 0,
    eDrill = 1,
    eUnicorn = 2,
    eDarts = 3,
    eSlot = 4,
    eSing1 = 5,
    eSing2 = 6,
    eSing3 = 7,
}
