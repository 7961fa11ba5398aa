using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>The slot windows' sounds, each named "sounds/…".</summary>
public static class SlotFx
{
    public static void Sound(string name) => SoundManager.GetInstance()?.PlaySound("sounds/" + name, 0f);
}
