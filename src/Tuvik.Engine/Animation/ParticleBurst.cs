namespace Tuvik.Engine.Animation;

/// <summary>A number of particles let out at once, at a time within each cycle of an emitter.</summary>
public struct ParticleBurst
{
    public float time;

    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
