using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Game.Weapons;

/// <summary>The places of a <see cref="Firearm"/>: hip, aimed, running and tucked away, the aim toggle and the fields of view that go with them.</summary>
public abstract partial class Firearm
{
    const string AimOutLine = "<color=white>Wapis jana he ab . . . </color>";

    /// <summary>
    /// The gun's place this frame: tucked away (by <paramref name="retractStep"/>) while the hands are
    /// busy, lowered and turned while running, else at the hip or aimed as the aim toggle says.
    /// </summary>
    protected void PoseStep(float retractStep)
    {
        if (retract) RetractPose(retractStep);
        else if (Running)
        {
            canfire = false;
            GunPose.MoveTowards(Transform, runposition, step);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
            HipFields();
        }
        else
        {
            canfire = true;
            wantedrotation = Vector3.Zero;
            AimToggle();
            Settle();
        }
        GunPose.TurnTowards(Transform, wantedrotation, Mathf.EaseFactor(3f * speed, Time.DeltaTime));
    }

    /// <summary>
    /// A ready gun drifts back to its hip or aimed place by one step a frame: otherwise it would stay
    /// wherever a throw, a strike, a run, a shot's kick or the aim-out's single step left it (out of
    /// sight after a grenade) until the trigger is next pulled.
    /// </summary>
    protected virtual void Settle()
    {
        if (!aim.Aimed)
        {
            GunPose.MoveTowards(Transform, normalposition, step);
            return;
        }
        GunPose.MoveTowards(Transform, aimposition, step);
        weaponnextfield = weaponaimFOV;
        nextField = aimFOV;
    }

    protected void RetractPose(float retractStep)
    {
        canaim = false;
        canfire = false;
        GunPose.MoveTowards(Transform, retractPos, retractStep);
        HipFields();
    }

    /// <summary>The hands are busy elsewhere (a grenade, the knife) while <paramref name="on"/>.</summary>
    protected void Retracted(bool on)
    {
        retract = on;
        canfire = !on;
        if (!on) canaim = true;
    }

    protected void HipFields()
    {
        nextField = normalFOV;
        weaponnextfield = weaponnormalFOV;
    }

    /// <summary>A tap aims in, the next tap aims out; a held axis keeps the direction until a frame without a press.</summary>
    protected void AimToggle()
    {
        bool press = FirearmControls.AimPressed && canaim && !Running;
        if (press && aim.selected)
        {
            aim.playloop = true;
            // A tap lasts one frame: its ten moves are as long as at 60 frames a second, so the gun
            // comes up as far at any rate (and not at all while paused); a held axis goes on by
            // ten of this frame's steps.
            doswitch(aim.a == 0 && step > 0f ? speed / Mathf.TuningFrameRate : step);
            aim.CountAimIn();
        }
        else if (press)
        {
            aim.CountAimOut();
            Log.Write(AimOutLine);
            AimOutHandling();
            GunPose.MoveTowards(Transform, normalposition, step);
            HipFields();
        }
        // No diagnostic line here: one every frame would crowd the log.
        else aim.NoPress();
    }

    /// <summary>One pose step: ten small moves towards the aimed pose after an aim-in, otherwise one towards the hip.</summary>
    protected void doswitch() => doswitch(step);

    /// <param name="move">How far each of the ten moves towards the aimed pose goes.</param>
    void doswitch(float move)
    {
        if (aim.Aimed)
        {
            for (int i = 0; i < 10; i++)
            {
                AimedHandling();
                GunPose.MoveTowards(Transform, aimposition, move);
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            return;
        }
        HipHandling();
        GunPose.MoveTowards(Transform, normalposition, step);
        HipFields();
    }
}
