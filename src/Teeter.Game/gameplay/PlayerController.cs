using Movra;
using Movra.UI;

/// <summary>
/// Holds the run state most of the game reads, drives the walker while a run is live, steers the camera, and
/// turns the walker into a ragdoll when it tips past its limits.
/// </summary>
public class PlayerController : ComponentSingleton<PlayerController>
{
    public enum TState
    {
        Play = 0,
        Stop = 1,
        ShopCharacters = 2,
    }

    public enum THealth
    {
        Life = 0,
        Death = 1,
    }

    public enum TInteractive
    {
        Enable = 0,
        Disable = 1,
    }

    /// <summary>Tilts at or beyond these kill the walker.</summary>
    public const float DeathTiltBack = -0.35f;
    public const float DeathTiltForward = 0.4f;

    /// <summary>Seconds from the fall to the crash screens.</summary>
    public const float CrashDelay = 2.5f;

    public TState typeState = TState.Stop;
    public THealth typeHealth = THealth.Life;
    public TInteractive typeInteractive = TInteractive.Disable;
    public Transform? mainCamera;
    public bool puppetFreeze;
    public Transform? targetLook;
    public Vector3 lerpLook;
    public Transform? targetPoint;
    private Vector3 fixPositionCamera;
    public PuppetControl? puppetControl;

    protected override void Update()
    {
        var puppet = puppetControl;
        if (typeState == TState.Play && typeHealth == THealth.Life && puppet.Exists()) puppet.CoreUpdate();
        if (puppet.Exists() && puppet.animControl.Exists()) puppet.animControl.SetBool("Movement", typeState == TState.Play);
        CameraControl();
        if (puppet.Exists() && puppet.mainRoot.Exists())
        {
            float tilt = puppet.mainRoot.rotation.X;
            if (tilt <= DeathTiltBack || tilt >= DeathTiltForward) Death();
        }
    }

    private void CameraControl()
    {
        if (!mainCamera.Exists()) return;
        if (typeState == TState.ShopCharacters) fixPositionCamera = new Vector3(0f, 2.3f, 5f);
        else if (targetPoint.Exists())
        {
            var p = targetPoint.position;
            fixPositionCamera = new Vector3(8.7f, p.Y + 3.4f, p.Z + 5.6f);
        }
        mainCamera.position = MathX.Lerp(mainCamera.position, fixPositionCamera, RulePace.Ease(0.1f));
        if (targetLook.Exists())
        {
            var look = targetLook.position;
            float distance = Math.Clamp(Vector3.Distance(lerpLook, look), 1f, 10f);
            lerpLook = MathX.Lerp(lerpLook, look, RulePace.Ease(0.025f * distance));
        }
        mainCamera.LookAt(lerpLook, Vector3.UnitY);
    }

    /// <summary>The walker falls: ragdoll, the run's totals into the profile, the crash scheduled.</summary>
    public void Death()
    {
        if (typeHealth == THealth.Death) return;
        SetBody(alive: false);
        typeHealth = THealth.Death;

        var tutorial = TutorialControl.Instance;
        if (tutorial.Exists())
        {
            tutorial.Death();
            return;
        }

        var game = GameManager.Instance;
        if (game is null) return;
        game.Invoke("Crash", CrashDelay);
        var profile = Globals.Instance.coreProfile;
        float distance = game.globalCurrentDistance;
        int d = (int)distance;
        game.Ledger.Book(profile, game);
        if (distance > profile.maxDistance) profile.maxDistance = d;
        Globals.Instance.SaveProfile();
        if (game.crashGame.Exists()) game.crashGame.Play();
    }

    /// <summary>Brings the body back from the ragdoll (health and state are the caller's).</summary>
    public void Respawn()
    {
        Log.Line("Respwwn");
        SetBody(alive: true);
        var ragdoll = targetPoint.Exists() ? targetPoint.GetComponent<RagdollHelper>() : null;
        if (ragdoll.Exists()) ragdoll.ResetEffect();
    }

    private void SetBody(bool alive)
    {
        if (!targetPoint.Exists()) return;
        var animator = targetPoint.GetComponent<Animator>();
        if (animator.Exists()) animator.enabled = alive;
        var ik = targetPoint.GetComponent<LegIK>();
        if (ik.Exists()) ik.enabled = alive;
        var ragdoll = targetPoint.GetComponent<RagdollHelper>();
        if (ragdoll.Exists()) ragdoll.SwitchRagdoll(alive);
    }

    /// <summary>Freezes the walker (a level is finished).</summary>
    public void StopPuppet()
    {
        puppetFreeze = true;
        if (puppetControl.Exists()) puppetControl.rotPower = 0f;
        var puppet = PuppetControl.Instance;
        if (puppet is not null) puppet.centerCorrection = true;
    }

    /// <summary>Lets the walker move again.</summary>
    public void StartPuppet()
    {
        puppetFreeze = false;
        var puppet = PuppetControl.Instance;
        if (puppet is not null) puppet.centerCorrection = false;
    }

    /// <summary>A chest was reached: a timing challenge starts and the walker stands straight meanwhile.</summary>
    public void StartInteractive()
    {
        var hud = Core.Instance?.DialogApp?.GetWindow(WindowControl.TTypeWindow.Gameplay);
        var gameplay = hud.Exists() ? hud.GetComponent<GameplayUI>() : null;
        if (gameplay.Exists()) gameplay.RandomData();
        typeInteractive = TInteractive.Enable;
        if (puppetControl.Exists()) puppetControl.rotPower = 0f;
        var puppet = PuppetControl.Instance;
        if (puppet is not null) puppet.centerCorrection = true;
    }

    /// <summary>Ends the timing challenge's hold on the walker (invoked by name after a challenge).</summary>
    public void StopInteractive()
    {
        typeInteractive = TInteractive.Disable;
        var puppet = PuppetControl.Instance;
        if (puppet is not null) puppet.centerCorrection = false;
    }
}
