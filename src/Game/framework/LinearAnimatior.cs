/*
 * Each frame Update picks a time and writes offset + amplitude * sin(...) into the switched-on
 * channels: turn, size, position and alpha. The offsets are the pose that Recalculate reads at
 * Start, so values set in them beforehand are overwritten. Because every frame is computed from
 * the offsets and not from the previous frame, the swing does not drift.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Swings its object's turn, size, position and alpha on sine waves around the pose it had at start.</summary>
public sealed class LinearAnimatior : Behaviour
{
    /// <summary>
    /// With localTime the object adds up its own time from the value in time; otherwise it reads
    /// the global clock, so objects with equal settings swing in step. realTime chooses the
    /// unscaled clock in both cases.
    /// </summary>
    public bool localTime;
    public bool realTime = true;
    public float time;

    public bool rotZ;
    public float rotZampl, rotZfreq, rotZoffset, rotZphase, rotZvelocity;

    public bool sizeX;
    public float sizeXampl, sizeXfreq, sizeXoffset = 1f;

    public bool sizeY;
    public float sizeYampl, sizeYfreq, sizeYoffset = 1f;

    public bool posX;
    public float posXampl, posXfreq, posXphase, posXoffset = 1f, posXvelocity;

    public bool posY;
    public float posYampl, posYfreq, posYphase, posYoffset = 1f, posYvelocity;

    public bool alpha;
    public float alphaAmpl, alphaFreq, alphaOffset, alphaPhase;

    /// <summary>
    /// Working copies that Update overwrites, not settings.
    /// </summary>
    public Vector3 z;
    public SpriteRenderer? sprite;
    public Graphic? graphic;
    public Color color;

    protected override void Start()
    {
        if (alpha)
        {
            sprite = GetComponent<SpriteRenderer>();
            graphic = GetComponent<Graphic>();
        }
        Recalculate();
    }

    /// <summary>Takes the current pose as the centre of every swing.</summary>
    public void Recalculate()
    {
        var scale = transform.localScale;
        var position = transform.localPosition;
        sizeXoffset = scale.X;
        sizeYoffset = scale.Y;
        rotZoffset = transform.localEulerAngles.Z;
        posXoffset = position.X;
        posYoffset = position.Y;
        if (alpha)
        {
            if (sprite != null) alphaOffset = sprite.color.a;
            else if (graphic != null) alphaOffset = graphic.color.a;
        }
    }

    protected override void Update()
    {
        if (localTime) time += realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        else time = realTime ? Time.realtimeSinceStartup : Time.time;

        // Here the phase is added to time before the frequency multiplies it, as for alpha; the
        // position channels add theirs afterwards, in radians. With offset 10, amplitude 5 and
        // frequency 2 the angle runs between 5 and 15 about every 3.14 seconds, and rotZvelocity
        // adds a steady turn. The X and Y angles are set to zero.
        if (rotZ)
            transform.localEulerAngles = new Vector3(0f, 0f, rotZoffset + rotZampl * MathF.Sin(rotZfreq * (rotZphase + time)) + rotZvelocity * time);
        if (sizeX || sizeY)
        {
            z = transform.localScale;
            if (sizeX) z.X = sizeXoffset + sizeXampl * MathF.Sin(sizeXfreq * time);
            if (sizeY) z.Y = sizeYoffset + sizeYampl * MathF.Sin(sizeYfreq * time);
            transform.localScale = z;
        }
        if (posX || posY)
        {
            z = transform.localPosition;
            if (posX) z.X = posXoffset + posXampl * MathF.Sin(posXfreq * time + posXphase);
            if (posY) z.Y = posYoffset + posYampl * MathF.Sin(posYfreq * time + posYphase);
            transform.localPosition = z;
        }
        if (alpha)
        {
            float a = alphaOffset + alphaAmpl * MathF.Sin(alphaFreq * (alphaPhase + time));
            if (sprite != null)
            {
                color = sprite.color;
                color.a = a;
                sprite.color = color;
            }
            if (graphic != null)
            {
                color = graphic.color;
                color.a = a;
                graphic.color = color;
            }
        }
    }
}
