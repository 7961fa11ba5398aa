/// <summary>What one shot carries through its call-backs.</summary>
public sealed class ShootRecord
{
    public readonly AimLine.AimLineData data = new();
    public Bubble? firstBubble;
    public Bubble? tempBubble;
    public IntCoord landing = IntCoord.NPOS;
    /// <summary>The shot's last call-back has run: nothing of it reads the record any more.</summary>
    public bool ended;

    void Clear()
    {
        data.Reset();
        firstBubble = null;
        tempBubble = null;
        landing = IntCoord.NPOS;
        ended = false;
    }

    /// <summary>A record for a new shot: the spare one, cleared, when there is one.</summary>
    public static ShootRecord Take(ref ShootRecord? spare)
    {
        var record = spare ?? new ShootRecord();
        spare = null;
        record.Clear();
        return record;
    }

    public void CopyAim(AimLine.AimLineData aim)
    {
        data.path.AddRange(aim.path);
        data.dotPath.AddRange(aim.dotPath);
        data.turningPoint = aim.turningPoint;
        data.collinsionCoord = aim.collinsionCoord;
        data.angle = aim.angle;
        data.fireBallBoundary = aim.fireBallBoundary;
    }
}
