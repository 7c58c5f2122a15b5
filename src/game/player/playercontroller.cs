using System.Globalization;
using System.Numerics;
using Fireline.Game.State;
using Fireline.Game.Weapons;
using Fireline.Platform.AI;
using Fireline.Platform.Animation;
using Fireline.Platform.Audio;
using Fireline.Platform.Effects;
using Fireline.Platform.Engine;
using Fireline.Platform.Input;
using Fireline.Platform.Physics;
using Fireline.Platform.UI;

namespace Fireline.Game.Player;

/// <summary>
/// The player's first-person body: walk, run, crouch, jump, gravity and ladder climbing on the
/// character capsule; eye height; the rigs' animation parameters; movement sounds; fall damage;
/// health on the HUD; and the hand-over to the mission controller when health runs out.
/// </summary>
public class playercontroller : Behaviour, ITargetBody
{
    public bool respondstoInput = true;
    public GameObject mycamera = null!;
    [NonSerialized] GameObject reference = null!;
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    [NonSerialized] float nextjump = 1.2f;
    // When the last jump sounded: its take-off a frame or two later is the same sound, not a second one.
    [NonSerialized] float jumpSoundedAt = float.NegativeInfinity;
    public float hitpoints = 100f;
    public Label healthtext = null!;
    public List<AudioClip> hurtsounds = new();
    public Image painflashtexture = null!;
    public GameObject recoilCamera = null!;
    public float gravity = 20f;
    [NonSerialized] float speed;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    public float crouchHeight = 1f;
    [NonSerialized] bool crouching;
    public float normalHeight = 2f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    [NonSerialized] float cameranewpositionY;
    [NonSerialized] Vector3 cameranewposition;
    [NonSerialized] float cameranextposition;
    public float dampTime = 2f;
    /// <summary>Half this frame's gravity, added back to the vertical speed for the move (see <see cref="Fall"/>).</summary>
    [NonSerialized] float fallLift;
    /// <summary>The animators' "speed" damping step of one frame at 60 frames a second.</summary>
    const float SpeedDampStep = 0.1f;
    [NonSerialized] bool paintrue;
    [NonSerialized] Vector3 forward = Vector3.UnitZ;
    [NonSerialized] Vector3 right;
    [NonSerialized] Vector3 moveDirection;
    public Vector3 localvelocity;
    public bool climbladder;
    public Vector3 ladderposition;
    public Vector3 ladderforward;
    public Vector3 climbdirection;
    public float climbspeed = 2f;
    public bool canclimb = true;
    [NonSerialized] Vector3 addVector;
    public bool running;
    public bool canrun = true;
    public AudioSource myAudioSource = null!;
    public AudioSource myAudioSource2 = null!;
    public AudioClip walkloop = null!;
    public AudioClip runloop = null!;
    public AudioClip crouchloop = null!;
    public AudioClip climbloop = null!;
    public AudioClip jumpclip = null!;
    public AudioClip landclip = null!;
    [NonSerialized] Vector3 targetDirection;
    [NonSerialized] Vector3 targetVelocity;
    [NonSerialized] bool canrun2 = true;
    public float falldamage;
    [NonSerialized] float airTime;
    public float falltreshold = 2f;
    [NonSerialized] bool prevGrounded;
    public GameObject Deadplayer = null!;
    public GameObject playerposition = null!;
    public GameObject weaponroot = null!;
    public GameObject head = null!;
    public LayerMask mask;
    [NonSerialized] CharacterController controller = null!;
    [NonSerialized] playerrotate rotatescript = null!;
    [NonSerialized] weaponselector? inventory;
    [NonSerialized] Animator weaponanimator = null!;
    [NonSerialized] Animator headanimator = null!;
    [NonSerialized] float nextcheck;
    public Image HealthBar = null!;
    [NonSerialized] bool checkDead;

    /// <summary>Seconds of continuous air time so far (zero on the ground and on a ladder).</summary>
    internal float AirTime => airTime;
    internal bool Crouching => crouching;

    /// <summary>Game time of the last hit taken (far in the past before any).</summary>
    [NonSerialized] public float LastDamageTime = float.NegativeInfinity;
    /// <summary>Where the last hit with a known source came from, and when (the HUD points to it).</summary>
    [NonSerialized] public Vector3 LastHitSource;
    [NonSerialized] public float LastHitSourceTime = float.NegativeInfinity;

    protected override void Awake()
    {
        reference = new GameObject("reference");
        weaponanimator = weaponroot.GetComponent<Animator>()!;
        headanimator = head.GetComponent<Animator>()!;
        controller = GetComponent<CharacterController>()!;
        rotatescript = GetComponent<playerrotate>()!;
        // A body without weapons (a bare rig) still walks and climbs.
        inventory = GetComponent<weaponselector>();
    }

    protected override void Start()
    {
        HealthBar.FillAmount = hitpoints / 100f;
        speed = normalspeed;
        // The flash image waits hidden until the first hit shows it.
        painflashtexture.GameObject.SetActive(false);
        cameranextposition = camerahighposition;
    }

    protected override void Update()
    {
        HealthBar.FillAmount = hitpoints / 100f;

        // A paused frame (time scale 0) leaves the body as it is: a move of zero length would read
        // as leaving the ground (a jump sound, a landing on resume, the jump interval restarted).
        if (Time.DeltaTime > 0f) BodyStep();

        if (hitpoints <= 0f && !checkDead)
        {
            RunState.CheckCompletor = 2;
            Instantiate(Deadplayer, playerposition.Transform.Position, playerposition.Transform.Rotation);
            Destroy(GameObject);
            checkDead = true;
        }

        healthtext.Text = Mathf.RoundToInt(hitpoints / 10f).ToString(CultureInfo.InvariantCulture);

        if (paintrue)
        {
            painflashtexture.GameObject.SetActive(true);
            Invoke(nameof(wait), 0.2f);
        }
    }

    /// <summary>Movement, climbing, the eye height, the animators and the capsule's move for this frame.</summary>
    void BodyStep()
    {
        reference.Transform.Rotation = Rotations.Euler(0f, mycamera.Transform.EulerAngles.Y, 0f);
        forward = reference.Transform.Forward;
        right = new Vector3(forward.Z, 0f, -forward.X);

        float h = Input.GetAxisRaw(InputNames.Horizontal);
        float v = Input.GetAxisRaw(InputNames.Vertical);

        localvelocity = Transform.InverseTransformDirection(controller.Velocity);

        if (climbladder && !controller.IsGrounded && canclimb) ClimbStep(v);
        else WalkStep(h, v);

        EyeHeightStep();
        AnimatorStep(weaponanimator);
        AnimatorStep(headanimator);

        controller.Move((moveDirection + new Vector3(0f, fallLift, 0f)) * Time.DeltaTime);
        fallLift = 0f;
        GroundTransitions(controller.IsGrounded);
    }

    void ClimbStep(float v)
    {
        if (inventory != null) inventory.hideweapons = true;
        airTime = 0f;
        crouching = false;

        if (localvelocity.Length() / speed >= 0.1f) PlayLoop(climbloop);
        else myAudioSource.Stop();

        var toLine = ladderposition - Transform.Position;
        addVector = toLine.Length() > 0.05f ? Vector3.Normalize(toLine) : Vector3.Zero;

        rotatescript.climbing = true;
        rotatescript.ladderforward = ladderforward;

        // Only the sign of the stick matters on a ladder; there is no gravity there.
        targetDirection = Mathf.NormalizeSafe(climbdirection * v) + addVector;
        moveDirection = targetDirection * climbspeed;
    }

    void WalkStep(float h, float v)
    {
        if (inventory != null) inventory.hideweapons = false;
        rotatescript.climbing = false;

        targetDirection = Mathf.NormalizeSafe(h * right + v * forward);
        targetVelocity = targetDirection;

        if (controller.IsGrounded) GroundedStep();
        else
        {
            airTime += Time.DeltaTime;
            Fall();
            nextjump = Time.GameTime + jumpinterval;
            myAudioSource.Pause();
        }

        running = Input.GetButton(InputNames.Fire2) && canrun && canrun2 && localvelocity.Z > 0.5f;
        speed = running ? runspeed : crouching ? crouchspeed : normalspeed;

        if (respondstoInput)
        {
            moveDirection.X = targetVelocity.X * speed;
            moveDirection.Z = targetVelocity.Z * speed;
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    /// <summary>
    /// Gravity for this frame. The move then goes by the frame's mean vertical speed (the speed
    /// before and after), so a jump rises as high and a fall lasts as long at any frame rate.
    /// </summary>
    void Fall()
    {
        moveDirection.Y -= gravity * Time.DeltaTime;
        fallLift = 0.5f * gravity * Time.DeltaTime;
    }

    void GroundedStep()
    {
        airTime = 0f;
        if (Input.GetButtonDown(InputNames.Crouch)) crouchcheck();

        canrun = canrun2 = canclimb = !crouching;
        controller.Height = crouching ? crouchHeight : normalHeight;
        controller.Center = new Vector3(0f, controller.Height * 0.5f, 0f);
        cameranextposition = crouching ? cameralowposition : camerahighposition;

        if (Input.GetButton(InputNames.Jump) && Time.GameTime > nextjump)
        {
            nextjump = Time.GameTime + jumpinterval;
            moveDirection.Y = jumpHeight;
            // The body leaves the ground in this frame's move, so gravity already acts on it.
            Fall();
            myAudioSource.PlayOneShot(jumpclip);
            jumpSoundedAt = Time.GameTime;
            weaponanimator.SetBool("jump", true);
            headanimator.SetBool("jump", true);
            if (crouching) crouchcheck();
        }
        else
        {
            weaponanimator.SetBool("jump", false);
            headanimator.SetBool("jump", false);
        }

        // The ratio uses the speed chosen last frame.
        if (localvelocity.Length() / speed >= 0.1f)
        {
            var clip = myAudioSource.Clip;
            if (speed == runspeed)
            {
                if (clip == walkloop || clip == crouchloop) clip = runloop;
            }
            else if (speed == crouchspeed)
            {
                if (clip == walkloop || clip == runloop) clip = crouchloop;
            }
            else clip = walkloop;
            PlayLoop(clip);
        }
        else myAudioSource.Pause();
    }

    // A new clip starts over at once; the same clip is only started again once it has stopped.
    void PlayLoop(AudioClip? clip)
    {
        bool changed = myAudioSource.Clip != clip;
        myAudioSource.Clip = clip;
        if (!changed && myAudioSource.IsPlaying) return;
        myAudioSource.Loop = true;
        myAudioSource.Play();
    }

    void EyeHeightStep()
    {
        var eye = Camera.Main?.Transform;
        if (eye == null) return;
        cameranewpositionY = Mathf.Lerp(eye.LocalPosition.Y, cameranextposition, Mathf.EaseFactor(4f, Time.DeltaTime));
        cameranewposition = new Vector3(eye.LocalPosition.X, cameranewpositionY, eye.LocalPosition.Z);
        eye.LocalPosition = cameranewposition;
    }

    void AnimatorStep(Animator animator)
    {
        animator.SetBool("grounded", controller.IsGrounded);
        // A damping step of 0.1 s a frame at 60 frames a second, scaled by the frame's length: a
        // fixed step per frame would bring the walking and running bob in sooner the faster the frames.
        animator.SetFloat("speed", localvelocity.Length(), dampTime, SpeedDampStep * Time.DeltaTime * Mathf.TuningFrameRate);
    }

    /// <summary>A take-off this soon after a jump is that jump's (it has sounded already).</summary>
    const float TakeOffOfJump = 0.25f;

    void GroundTransitions(bool grounded)
    {
        if (prevGrounded && !grounded)
        {
            if (Time.GameTime - jumpSoundedAt > TakeOffOfJump) myAudioSource2.PlayOneShot(jumpclip);
        }
        else if (!prevGrounded && grounded)
        {
            if (airTime > falltreshold) Damage(airTime * falldamage * 2f);
            if (!myAudioSource.IsPlaying && Time.GameTime > nextcheck) myAudioSource2.PlayOneShot(landclip);
            nextcheck = Time.GameTime + 0.8f;
        }
        prevGrounded = grounded;
    }

    /// <summary>Ends the pain flash (called by name after it is shown).</summary>
    public void wait()
    {
        painflashtexture.GameObject.SetActive(false);
        paintrue = false;
    }

    /// <summary>Toggles crouching when nothing is within 2.2 units above the body.</summary>
    public void crouchcheck()
    {
        if (!Physics.Raycast(Transform.Position, Vector3.UnitY, 2.2f, mask)) crouching = !crouching;
    }

    /// <summary>The body's only way to lose health (by-name "Damage", the enemies' hits, hard landings).</summary>
    public void Damage(float damage)
    {
        paintrue = true;
        recoilCamera.SendMessage("dorecoil", damage / 3f);
        recoilCamera.SendMessage("dorecoil", damage / -6f);
        if (!myAudioSource.IsPlaying && hitpoints >= 0f) SoundVariety.PlayVaried(myAudioSource2, hurtsounds);
        hitpoints -= damage;
        LastDamageTime = Time.GameTime;
    }

    /// <summary>An enemy tells where its hit comes from, just before the hit.</summary>
    public void HitFrom(Vector3 source)
    {
        LastHitSource = source;
        LastHitSourceTime = Time.GameTime;
    }
}
