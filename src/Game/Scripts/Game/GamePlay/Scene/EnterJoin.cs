/// <summary>Two events that must both happen before the level is ready; the later one runs it, once.</summary>
public sealed class EnterJoin
{
    bool first;
    bool fired;

    public void Hit(Action ready)
    {
        if (!first)
        {
            first = true;
            return;
        }
        if (fired) return;
        fired = true;
        ready();
    }
}
