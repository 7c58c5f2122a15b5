namespace Fireline.Game.Weapons;

/// <summary>
/// The aim toggle's memory, shared in shape by every firearm: a tap aims in, the next tap aims
/// out, and a held "Aim" axis keeps handling one direction until a frame without a press.
/// </summary>
public struct AimCounters()
{
    /// <summary>The next handled press aims in.</summary>
    public bool selected = true;
    /// <summary>The aimed pose is wanted.</summary>
    public bool playloop;
    /// <summary>Frames in a row handled as aim-in.</summary>
    public int a;
    /// <summary>Frames in a row handled as aim-out.</summary>
    public int b;

    /// <summary>The last handled press was an aim-in: the pose step heads for the aimed pose.</summary>
    public readonly bool Aimed => b == 0 && playloop;

    /// <summary>Book-keeping of an aim-in frame, after the pose step (which still sees the old <see cref="b"/>).</summary>
    public void CountAimIn()
    {
        b = 0;
        a += 1;
    }

    public void CountAimOut()
    {
        b += 1;
        a = 0;
    }

    /// <summary>A ready frame without a handled press flips the direction for the next press.</summary>
    public void NoPress()
    {
        if (a >= 1) selected = false;
        else if (b >= 1)
        {
            selected = true;
            playloop = false;
        }
    }
}
