/*
 * Moves a character capsule by the input axes and plays its step and jump sounds. Each frame
 * Update reads the axes and hands the direction to MovementStep, which handles the jump, the walk
 * or run move and the step loop. Update then checks the posture keys and makes a second, vertical
 * move from the accumulated velocity. PostureToggle changes the gravity, WalkSpeed and isCrouching
 * that those steps read, so a toggle from running already counts in the same frame's moves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fireline.Platform.Audio;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;

namespace Fireline.Game.Player;

/// <summary>
/// A keyboard walker with gravity, jump, run and a posture toggle. <see cref="isGrounded"/> and
/// <see cref="isRoof"/> are set from outside; this component never works them out.
/// </summary>
public class PlayerMovement : Behaviour
{
    public string horizontal = InputNames.Horizontal;
    public string vertical = InputNames.Vertical;
    [NonSerialized] float moveV;
    [NonSerialized] float moveH;
    public float WalkSpeed = 2f;
    public float RunSpeed = 4f;
    public bool canRun;
    public float jumpPower = 5f;
    public CharacterController myController = null!;
    public float gravity = -9.81f;
    [NonSerialized] Vector3 velocity;
    public bool isRoof;
    public bool isGrounded;
    public bool isCrouching;
    public AudioClip walkSound1 = null!;
    public AudioClip jumpSound = null!;
    public AudioSource myAudioSource = null!;
    public AudioSource myAudioSource2 = null!;

    internal float VerticalVelocity => velocity.Y;

    protected override void Start() => canRun = true;

    protected override void Update()
    {
        moveH = Input.GetAxis(horizontal);
        moveV = Input.GetAxis(vertical);
        var m = Transform.Right * moveH + Transform.Forward * moveV;
        MovementStep(m);

        // C toggles both ways, while Space only enters the isCrouching posture and never leaves
        // it.
        if (Input.GetKeyDown(KeyCode.C) || (Input.GetKeyDown(KeyCode.Space) && !isCrouching)) PostureToggle();

        Log.Write(moveH.ToString(CultureInfo.InvariantCulture) + " : " + moveV.ToString(CultureInfo.InvariantCulture));

        // Never reset on landing: the capsule is simply held up by the floor.
        velocity.Y += gravity * Time.DeltaTime;
        myController.Move(velocity * Time.DeltaTime);
    }

    void MovementStep(Vector3 m)
    {
        if (Input.GetKeyDown(KeyCode.Space) && isGrounded)
        {
            myAudioSource2.Clip = jumpSound;
            myAudioSource2.Pitch = 1f;
            myAudioSource2.Play();
            // Take-off speed from v² = 2gh, which needs a negative gravity: jumpPower 5 and
            // gravity -9.81 give √98.1, about 9.9 units a second.
            velocity.Y = MathF.Sqrt(jumpPower * -2f * gravity);
        }

        myController.SlopeLimit = 90f;

        if (Input.GetKey(KeyCode.LeftShift) && canRun)
        {
            myAudioSource.Pitch = 0.8f;
            myAudioSource.Volume = 1f;
            if (!isCrouching) PostureToggle();
            myController.Move(m * RunSpeed * Time.DeltaTime);
        }
        else
        {
            myAudioSource.Pitch = isCrouching ? 0.6f : 0.4f;
            myAudioSource.Volume = isCrouching ? 1f : 0.7f;
            myController.Move(m * WalkSpeed * Time.DeltaTime);
        }

        // Code that clears canRun blocks running only until Shift is next released.
        if (Input.GetKeyUp(KeyCode.LeftShift)) canRun = true;

        if (moveH == 0f && moveV == 0f)
        {
            myAudioSource.Loop = false;
            // Clearing the clip makes the comparison below differ, so the loop starts again when
            // movement resumes.
            myAudioSource.Clip = null;
            myAudioSource.Pitch = 1f;
            myAudioSource.Stop();
        }
        else if (myAudioSource.Clip != walkSound1)
        {
            myAudioSource.Loop = true;
            myAudioSource.Clip = walkSound1;
            myAudioSource.Play();
        }
    }

    /// <summary>
    /// The two branches undo each other's changes to gravity and WalkSpeed, so change their amounts
    /// in pairs. With isCrouching true the capsule is the taller one and walking is twice as fast.
    /// </summary>
    void PostureToggle()
    {
        if (isRoof) return;
        if (isCrouching)
        {
            gravity -= 800f;
            WalkSpeed /= 2f;
            myController.Height = 2f;
            isCrouching = false;
        }
        else
        {
            gravity += 800f;
            WalkSpeed *= 2f;
            isCrouching = true;
            StartCoroutine(Grow());
        }
    }

    /// <summary>
    /// From height 2 the steps give 3, then 4, which ends the loop; the last line brings the
    /// overshoot back to 3.8.
    /// </summary>
    IEnumerator Grow()
    {
        while (myController.Height < 3.8f)
        {
            myController.Height += 1f;
            yield return new WaitForSeconds(0.001f);
        }
        myController.Height = 3.8f;
    }
}
