using Movra;

/// <summary>
/// Moves the walker: short presses step the trailing foot a double stride ahead, long presses straighten the
/// body at the cost of stamina, and a tilt drive that grows with time keeps pushing the body over.
/// </summary>
public class PuppetControl : ComponentSingleton<PuppetControl>
{
    /// <summary>The two feet; the value names the foot that moved last.</summary>
    public enum TFoot
    {
        leftFoot = 0,
        rightFoot = 1,
    }

    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public const float TapTime = 0.2f;

    public TFoot foot;
    public Transform? mainRoot;
    public Transform? leftFoot;
    public Transform? rightFoot;
    public Animator? animControl;
    public Vector3 posRoot;
    public Vector3 posLeftFoot;
    public Vector3 posRightFoot;
    public Vector3 posLeftFootBuffer;
    public Vector3 posRightFootBuffer;
    public float rotPower;
    public float zMagnit = 1f;
    public float xMagnit = 1f;
    private RaycastHit hitFoot;
    public LayerMask layerGround;
    private float normalDir;
    public Vector3 smoothLerpRotation;
    public GameObject? exampleStepFoot;
    public List<GameObject> listStepFoot = new();
    private float touchTimer;
    public bool centerCorrection;
    public bool touch;
    private bool touchEnd;

    /// <summary>Raised after every step the walker takes, whatever its pace (footsteps listen).</summary>
    public event Action? onStep;

    /// <summary>The slope term of the last ground probe (read by tests and the tutorial).</summary>
    public float NormalDir => normalDir;

    /// <summary>How long the current press has lasted, in seconds (0 between presses).</summary>
    public float PressSeconds => touchTimer;

    /// <summary>The last ground probe's hit.</summary>
    public RaycastHit HitFoot => hitFoot;

    protected override void Update()
    {
        var player = PlayerController.Instance;
        if (player is null || player.typeState is PlayerController.TState.Stop or PlayerController.TState.ShopCharacters
            || player.typeHealth == PlayerController.THealth.Death)
        {
            touchEnd = false;
            centerCorrection = false;
            touch = false;
            touchTimer = 0f;
            return;
        }

        touch = Input.GetMouseButton(0);
        if (touch)
        {
            touchTimer += Time.deltaTime;
            var game = GameManager.Instance;
            if (touchTimer >= TapTime && game is not null && game.curStamina > 1f)
            {
                centerCorrection = true;
                SetMovement(false);
            }
            touchEnd = true;
        }
        else if (touchEnd)
        {
            if (touchTimer <= TapTime) Movement();
            centerCorrection = false;
            SetMovement(true);
            touchTimer = 0f;
            touchEnd = false;
        }
    }

    protected override void FixedUpdate()
    {
        var player = PlayerController.Instance;
        if (player is null) return;
        if (player.typeInteractive == PlayerController.TInteractive.Enable || player.puppetFreeze
            || player.typeState == PlayerController.TState.Stop) return;
        if (rotPower <= 5f) rotPower = Math.Clamp(rotPower + MathF.Abs(2f * Time.fixedDeltaTime), -5f, 5f);
    }

    private void SetMovement(bool value)
    {
        if (animControl.Exists()) animControl.SetBool("Movement", value);
    }

    /// <summary>The tilt: the x component of the root's world rotation quaternion.</summary>
    public float Tilt => mainRoot.Exists() ? mainRoot.rotation.X : 0f;

    /// <summary>One step of the trailing foot.</summary>
    private void Movement()
    {
        var player = PlayerController.Instance;
        if (player is not null && (player.typeInteractive == PlayerController.TInteractive.Enable || player.puppetFreeze)) return;

        posRoot += new Vector3(0f, normalDir, zMagnit);
        rotPower += (Tilt + 2.5f) * -0.5f;

        // The oldest of five footprints becomes the newest: moved to the new print's place rather than destroyed
        // and copied again, so a step makes no new objects.
        GameObject? reused = null;
        if (listStepFoot.Count >= 5)
        {
            reused = listStepFoot[0];
            listStepFoot.RemoveAt(0);
        }

        bool left = foot == TFoot.rightFoot;
        Vector3 oldTarget = left ? posLeftFoot : posRightFoot;
        if (exampleStepFoot.Exists())
        {
            GameObject print;
            if (reused.Exists() && reused.activeSelf)
            {
                print = reused;
                print.transform.SetPositionAndRotation(oldTarget, Quaternion.Identity);
                print.transform.localScale = exampleStepFoot.transform.localScale;
                reused = null;
            }
            else
            {
                print = Object.Instantiate(exampleStepFoot, oldTarget, Quaternion.Identity);
            }
            if (!left)
            {
                var s = print.transform.localScale;
                print.transform.localScale = new Vector3(-s.X, s.Y, s.Z);
            }
            print.transform.rotation = Quaternion.Normalize(new Quaternion(-0.5f * normalDir, 0f, 0f, 1f));
            listStepFoot.Add(print);
        }
        if (reused.Exists()) Object.Destroy(reused);

        var forward = Vector3.UnitZ;
        if (left)
        {
            posLeftFoot += forward * zMagnit * 2f;
            posLeftFoot.Y = GetHeight(posLeftFoot);
            posLeftFootBuffer.Y = 0.35f;
            foot = TFoot.leftFoot;
        }
        else
        {
            posRightFoot += forward * zMagnit * 2f;
            posRightFoot.Y = GetHeight(posRightFoot);
            posRightFootBuffer.Y = 0.35f;
            foot = TFoot.rightFoot;
        }

        var game = GameManager.Instance;
        if (game is not null) game.currentStep += 1;
        onStep?.Invoke();
    }

    /// <summary>
    /// Eases the root and the feet towards their targets and applies the tilt; once per live frame. The factors
    /// and the turn are given per reference frame (<see cref="RulePace"/>), so the walk keeps its pace at any frame rate.
    /// </summary>
    public void CoreUpdate()
    {
        if (!mainRoot.Exists()) return;
        float follow = RulePace.Ease(0.25f), drop = RulePace.Ease(0.3f);
        mainRoot.position = MathX.Lerp(mainRoot.position, posRoot, follow);
        if (leftFoot.Exists()) leftFoot.position = MathX.Lerp(leftFoot.position, posLeftFoot + posLeftFootBuffer, follow);
        if (rightFoot.Exists()) rightFoot.position = MathX.Lerp(rightFoot.position, posRightFoot + posRightFootBuffer, follow);
        posLeftFootBuffer.Y = MathX.Lerp(posLeftFootBuffer.Y, 0f, drop);
        posRightFootBuffer.Y = MathX.Lerp(posRightFootBuffer.Y, 0f, drop);

        if (centerCorrection)
        {
            rotPower = 0f;
            smoothLerpRotation = MathX.Lerp(smoothLerpRotation, Vector3.Zero, drop);
            mainRoot.localRotation = MathX.Slerp(mainRoot.localRotation, Quaternion.Identity, RulePace.Ease(0.025f));
        }
        else
        {
            var target = Tilt >= -0.1f ? new Vector3(rotPower, 0f, 0f) : new Vector3(-MathF.Abs(rotPower), 0f, 0f);
            smoothLerpRotation = MathX.Lerp(smoothLerpRotation, target, drop);
        }
        mainRoot.Rotate(smoothLerpRotation * RulePace.Frames, Space.Self);
        HeightControl();
    }

    private void HeightControl() => posRoot.Y = (posLeftFoot.Y + posRightFoot.Y) / 2f;

    /// <summary>Places the feet around the origin and clears the walk.</summary>
    public void Initialization()
    {
        var character = GameManager.Instance?.currentCharacter;
        if (character.Exists())
        {
            xMagnit = character.weightStep;
            zMagnit = character.lenghtStep;
        }
        posRoot = Vector3.Zero;
        posLeftFoot = new Vector3(-xMagnit, 0f, -0.5f * zMagnit);
        posRightFoot = new Vector3(xMagnit, 0f, 0.5f * zMagnit);
        posLeftFoot.Y = GetHeight(posLeftFoot);
        posRightFoot.Y = GetHeight(posRightFoot);
        foot = TFoot.rightFoot;
        if (leftFoot.Exists()) leftFoot.position = posLeftFoot;
        if (rightFoot.Exists()) rightFoot.position = posRightFoot;
        smoothLerpRotation = Vector3.Zero;
        rotPower = 0f;
        foreach (var print in listStepFoot) Object.Destroy(print);
        listStepFoot.Clear();
    }

    /// <summary>Restores the walker where it fell (after a respawn).</summary>
    public void ResetInitialization()
    {
        var character = GameManager.Instance?.currentCharacter;
        if (character.Exists())
        {
            xMagnit = character.weightStep;
            zMagnit = character.lenghtStep;
        }
        if (mainRoot.Exists()) mainRoot.position = posRoot;
        if (leftFoot.Exists()) leftFoot.position = posLeftFoot + posLeftFootBuffer;
        if (rightFoot.Exists()) rightFoot.position = posRightFoot + posRightFootBuffer;
        smoothLerpRotation = Vector3.Zero;
        rotPower = 0.2f;
    }

    /// <summary>Puts the foot transforms exactly on their targets.</summary>
    public void ResetFoot()
    {
        if (leftFoot.Exists()) leftFoot.position = posLeftFoot;
        if (rightFoot.Exists()) rightFoot.position = posRightFoot;
    }

    /// <summary>Probes the ground below a foot target; the height of the ground plus the sole's thickness.</summary>
    private float GetHeight(Vector3 endPosition)
    {
        if (Physics.Raycast(endPosition + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out hitFoot, 100f, layerGround))
        {
            normalDir = -Vector3.Dot(Vector3.UnitZ, hitFoot.normal);
            return hitFoot.point.Y + 0.07f;
        }
        return 0f;
    }
}
