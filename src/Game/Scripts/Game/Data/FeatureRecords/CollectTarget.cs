/// <summary>What a weekly mission counts.</summary>
public enum CollectTarget
{
    RedBall = 0, YellowBall = 1, BlueBall = 2, GreenBall = 3, Star = 4, Shoot = 5, Mine = 6, Gem = 7, Card = 8, Level = 9,
    GoldCoin = 10, Sing = 11, Slot = 12,
}
