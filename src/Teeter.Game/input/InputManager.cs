namespace Movra.InputSystem;

/// <summary>
/// Turns the touches of each frame into hold notifications (a hold starts, continues, ends) and at most one swipe
/// per hold, and samples the mouse and keyboard axes. The Space key stands in for a finger in the hold
/// notifications. Listeners read <see cref="updatePosition"/> and <see cref="deltaX"/> inside their swipe
/// notification: both are reset right after it.
/// </summary>
public class InputManager : ComponentSingleton<InputManager>
{
    public delegate void OnStartHold();

    public delegate void OnDelayHold();

    public delegate void OnEndHold();

    public delegate void OnSwap();

    /// <summary>A hold has started.</summary>
    public event OnStartHold? startHold;

    /// <summary>A hold continues: raised every frame while it lasts, its first frame included.</summary>
    public event OnDelayHold? delayHold;

    /// <summary>A hold has ended.</summary>
    public event OnEndHold? endHold;

    /// <summary>A swipe was recognised (once per hold).</summary>
    public event OnSwap? swap;

    /// <summary>Finger speeds above this many hundreds of pixels per second make a swipe.</summary>
    private const float SwipeSpeed = 10f;

    /// <summary>Screen position of the first touch when the current hold began; (0, 0) after a reset.</summary>
    public Vector2 touchPosition { get; private set; }

    /// <summary>The hold's start position minus the touch's current one: a finger gone left gives a positive x.</summary>
    public Vector2 updatePosition { get; private set; }

    /// <summary>The last measured finger speed, in hundreds of pixels per second.</summary>
    public float deltaX { get; private set; }

    private bool stateSwap;

    public float inputY { get; private set; }

    public float inputX { get; private set; }

    public float mouseY { get; private set; }

    public float mouseX { get; private set; }

    /// <summary>Mouse axis factor.</summary>
    public float sensativity = 2f;

    public Key switchSpeed = Key.LeftShift;

    protected override void Start()
    {
        startHold += StartSwap;
        delayHold += DelaySwap;
        endHold += EndSwap;
    }

    protected override void Update()
    {
        StartHold();
        DelayHold();
        EndHold();
        MouseControl();
        KeyboardControl();
    }

    private void StartHold()
    {
        if (AnyTouch(TouchPhase.Began, TouchPhase.Began) || Input.GetKeyDown(Key.Space)) startHold?.Invoke();
    }

    private void DelayHold()
    {
        if (AnyTouchHeld() || Input.GetKey(Key.Space)) delayHold?.Invoke();
    }

    private void EndHold()
    {
        if (AnyTouch(TouchPhase.Ended, TouchPhase.Canceled) || Input.GetKeyUp(Key.Space)) endHold?.Invoke();
    }

    private static bool AnyTouch(TouchPhase a, TouchPhase b)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var phase = Input.GetTouch(i).phase;
            if (phase == a || phase == b) return true;
        }
        return false;
    }

    private static bool AnyTouchHeld()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    private void MouseControl()
    {
        mouseX = Input.GetAxis("Mouse X") * sensativity;
        mouseY = -(Input.GetAxis("Mouse Y") * sensativity);
    }

    private void KeyboardControl()
    {
        inputX = Input.GetAxis("Horizontal");
        inputY = Input.GetAxis("Vertical");
    }

    private void StartSwap()
    {
        if (Input.touchCount > 0) touchPosition = Input.GetTouch(0).position;
    }

    private void DelaySwap()
    {
        if (stateSwap) return;
        float frameTime = Time.deltaTime;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // A frame without time measures no speed (rather than an infinite one).
            deltaX = frameTime > 0f ? touch.deltaPosition.Length() / frameTime / 100f : 0f;
            updatePosition = touchPosition - touch.position;
        }
        if (deltaX > SwipeSpeed)
        {
            swap?.Invoke();
            deltaX = 0f;
            touchPosition = Vector2.Zero;
            updatePosition = Vector2.Zero;
            stateSwap = true;
        }
    }

    private void EndSwap()
    {
        deltaX = 0f;
        stateSwap = false;
        touchPosition = Vector2.Zero;
        updatePosition = Vector2.Zero;
    }
}
