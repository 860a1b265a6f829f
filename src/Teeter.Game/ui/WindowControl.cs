using System.Collections;
using Movra.Audio;

namespace Movra.UI;

/// <summary>One window: shown and hidden (animated or not), identified by its type and priority.</summary>
public class WindowControl : CoreUI
{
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
    public bool soundActives = true;

    public WindowManager? windowManager => _windowManager;
    public GameObject? main => _main;
    public Canvas? canvas => _canvas;
    public Animator? animControl => _animControl;

    public virtual void Initialization(WindowManager windowManager)
    {
        _main = gameObject;
        _canvas = GetComponent<Canvas>();
        _animControl = GetComponent<Animator>();
        if (findCameraToCanvas && _canvas.Exists())
        {
            _canvas!.worldCamera = Camera.main;
            _canvas.planeDistance = 1f;
        }
        _windowManager = windowManager;
    }

    public virtual void CoreUpdate()
    {
    }

    /// <summary>Shows or hides the window; an animated one plays its closing state before it goes.</summary>
    public virtual void ShowState(bool state)
    {
        if (_animControl.Exists())
        {
            if (state)
            {
                SetActive(_main, true);
            }
            else if (_main.Exists() && _main!.activeSelf)
            {
                float length = _animControl!.GetCurrentAnimatorStateInfo(0).length;
                StartCoroutine(DelayClose(false, length));
            }
            _animControl!.SetBool(ANIMATOR_STATE_ENABLE, state);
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

    /// <summary>Waits, then destroys a Multiple window or sets a Singleton one's active flag.</summary>
    public IEnumerator DelayClose(bool state, float time)
    {
        yield return new WaitForSeconds(time);
        if (typePriority == TTypePriority.Multiple)
        {
            if (gameObject.Exists()) Object.Destroy(gameObject);
        }
        else
        {
            SetActive(_main, state);
        }
    }

    /// <summary>Takes a window off the screen for good: hidden this frame, gone at the end of it.</summary>
    internal static void DestroyNow(GameObject window)
    {
        window.SetActive(false);
        Object.Destroy(window);
    }

    public virtual bool GetState() =>
        _animControl.Exists() ? _animControl!.GetBool(ANIMATOR_STATE_ENABLE) : _main.Exists() && _main!.activeSelf;

    public virtual void Open() => PlaySwitch();

    public virtual void Close() => PlaySwitch();

    private void PlaySwitch()
    {
        if (!soundActives) return;
        var audio = Core.Instance?.CoreAudio;
        if (audio.Exists()) audio!.PlayOneShot(CoreAudio.DataSound.TType.SwitchWindow);
    }

    protected override void OnDestroy()
    {
        if (_windowManager.Exists()) _windowManager!.ListWindow.Remove(this);
    }
}
