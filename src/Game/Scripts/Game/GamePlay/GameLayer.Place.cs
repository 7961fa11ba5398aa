/// <summary>The landing-cell geometry in its least form: what the board scroll asks of it.</summary>
public partial class GameLayer
{
    /// <summary>The world height of the ceiling for a bottom line.</summary>
    public float GetTopHeight(int row) => 0f;
}
