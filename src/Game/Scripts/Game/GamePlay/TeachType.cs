/// <summary>The basic aiming tutorial running: level 1's or level 2's; the HUD picks its text panel by it.</summary>
public enum TeachType { eLvOneTeach = 0, eLvTwoTeach = 1 }
