/// <summary>The endless gift part of the player record; its system fills in the fields.</summary>
public class EndlessGiftRef
{
}
