using Engine;
using Engine.Particles;

/// <summary>The glow trailing one bubble the continue animation carries into the cannon.</summary>
public class PlayOnBall : Behaviour
{
    public ParticleEmitter? Laser_uvadd02;
    public List<Color> color = new();

    public void SetStartColor(int index)
    {
        if (Laser_uvadd02 != null && index >= 0 && index < color.Count) Laser_uvadd02.StartColor = color[index];
    }
}
