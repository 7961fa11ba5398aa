using Engine;
using Engine.UI;
using Game.Art;

/// <summary>
/// The marquee's bulbs: "stand_0" twinkles every other bulb slowly while idle, "stand_1" chases round while
/// the reels spin, "show" flashes them all at once for a triple.
/// </summary>
public sealed class SlotBulbs : Behaviour
{
    public const string Stand0 = "stand_0", Stand1 = "stand_1", Show = "show";
    public List<Image> bulbs = new();
    public string animation = Stand0;
    float _clock;

    public void Play(string name)
    {
        animation = name;
        _clock = 0f;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var n = bulbs.Count;
        for (var i = 0; i < n; i++)
        {
            var on = animation switch
            {
                Stand1 => ((int)(_clock / 0.06f) - i) % 4 == 0,
                Show => (int)(_clock / 0.12f) % 2 == 0,
                _ => ((int)(_clock / 0.5f) + i) % 2 == 0,
            };
            bulbs[i].SpriteName = on ? SlotArt.BulbOn : SlotArt.BulbOff;
        }
    }
}
