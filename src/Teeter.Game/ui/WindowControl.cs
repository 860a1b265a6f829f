using System.Collections;
using Movra.Audio;

namespace Movra.UI;

/// <summary>
/// One window: a scene object with an optional canvas and animator, identified by its type and priority. It
/// shows and hides itself (an animated window plays its closing state before it goes), reports whether it is
/// shown, and plays the window-switch sound when a manager opens or closes it.
/// </summary>
public class WindowControl : CoreUI
{
    /// <summary>The windows of the game.</summary>
    public enum TTypeWindow
    {
        MainMenu = 0,
        Gift = 1,
        Shop = 2,
        Rating = 3,
        Setting = 4,
        Bank = 5,
        Gameplay = 6,
        End = 7,
        Respawn = 8,
        Levels = 9,
        Finish = 10,
        Help = 11,
        RateApp = 12,
    }

    /// <summary>How a window lives beside others: a Singleton is hidden and kept, a Multiple is destroyed when hidden.</summary>
    public enum TTypePriority
    {
        Singleton = 0,
        Multiple = 1,
    }

    /// <summary>The animator's bool that is true while the window is shown.</summary>
    public const string ANIMATOR_STATE_ENABLE = "Enable";

    public TTypeWindow typeWindow;
    public TTypePriority typePriority;
    public bool initState;
    public bool findCameraToCanvas;
    private WindowManager? _windowManager;
    private GameObject? _main;
    private Canvas? _canvas;
    private Animator? _animControl;
    private CanvasGroup? _group;
    public bool soundActives = true;

    // The close waiting for the closing animation to end; showing the window again calls it off.
    private Coroutine? _pendingClose;

    public WindowManager? windowManager => _windowManager;

    public GameObject? main => _main;

    public Canvas? canvas => _canvas;

    public Animator? animControl => _animControl;

    /// <summary>Finds the window's own object, canvas and animator and remembers its manager.</summary>
    public virtual void Initialization(WindowManager windowManager)
    {
        _main = gameObject;
        _canvas = GetComponent<Canvas>();
        _animControl = GetComponent<Animator>();
        _group = GetComponent<CanvasGroup>();
        if (findCameraToCanvas && _canvas.Exists())
        {
            _canvas.worldCamera = Camera.main;
            _canvas.planeDistance = 1f;
        }
        _windowManager = windowManager;
    }

    public virtual void CoreUpdate()
    {
    }

    /// <summary>Shows or hides the window; an animated one plays out the state it is in before it goes.</summary>
    public virtual void ShowState(bool state)
    {
        // A window on its way out takes no more clicks: a quick second click on the button that closed it
        // would otherwise press it again.
        if (_group.Exists()) _group.blocksRaycasts = state;
        if (_animControl.Exists())
        {
            if (state)
            {
                CancelPendingClose();
                SetActive(_main, true);
            }
            else if (_main.Exists() && _main.activeSelf)
            {
                // Read before the bool changes: the wait lasts as long as the state playing now.
                float length = _animControl.GetCurrentAnimatorStateInfo(0).length;
                CancelPendingClose();
                _pendingClose = StartCoroutine(DelayClose(false, length));
            }
            _animControl.SetBool(ANIMATOR_STATE_ENABLE, state);
            return;
        }
        if (typePriority == TTypePriority.Multiple)
        {
            if (state) SetActive(_main, true);
            else if (gameObject.Exists()) DestroyNow(gameObject);
        }
        else
        {
            SetActive(_main, state);
        }
    }

    /// <summary>Waits <paramref name="time"/> seconds, then destroys a Multiple window or sets a Singleton one's active flag.</summary>
    public IEnumerator DelayClose(bool state, float time)
    {
        yield return new WaitForSeconds(time);
        _pendingClose = null;
        if (typePriority == TTypePriority.Multiple)
        {
            if (gameObject.Exists()) DestroyNow(gameObject);
        }
        else
        {
            SetActive(_main, state);
        }
    }

    private void CancelPendingClose()
    {
        if (_pendingClose is null) return;
        if (!_pendingClose.IsDone) StopCoroutine(_pendingClose);
        _pendingClose = null;
    }

    /// <summary>Takes a window off the screen for good: hidden this frame, destroyed at the end of it.</summary>
    internal static void DestroyNow(GameObject window)
    {
        window.SetActive(false);
        Object.Destroy(window);
    }

    /// <summary>Shown or not: the animator's "Enable" for an animated window (false already while it closes), else the active flag.</summary>
    public virtual bool GetState() =>
        _animControl.Exists() ? _animControl.GetBool(ANIMATOR_STATE_ENABLE) : _main.Exists() && _main.activeSelf;

    public virtual void Open() => PlaySwitch();

    public virtual void Close() => PlaySwitch();

    private void PlaySwitch()
    {
        if (!soundActives) return;
        var audio = Core.Instance.CoreAudio;
        if (audio.Exists()) audio.PlayOneShot(CoreAudio.DataSound.TType.SwitchWindow);
    }

    protected override void OnDestroy()
    {
        if (_windowManager.Exists()) _windowManager.ListWindow.Remove(this);
    }
}
