/// <summary>The crystal cave event part of the player record; its system fills in the fields.</summary>
public class CrystalRef
{
}
