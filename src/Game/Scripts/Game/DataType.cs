/// <summary>The state of a live event's season as read from its reply.</summary>
public enum DataType
{
    /// <summary>No season known: no reply yet, or nothing running, ended or announced.</summary>
    aNull = 0,
    /// <summary>The season the player took part in has ended and its end has not been shown yet.</summary>
    aExpire = 1,
    aData = 2,
    /// <summary>Announced and counting down to its start.</summary>
    aPreview = 3,
}
