using System.Collections;
using Movra;
using Movra.UI;
using Teeter.Game.Gameplay;

/// <summary>
/// The run manager: starts a run in one of three modes, keeps its distance, steps and stamina, decides what
/// follows a crash, resets the walker for a replay or a respawn, and pays money and rewards.
/// </summary>
public class GameManager : ComponentSingleton<GameManager>
{
    public enum TypeStart
    {
        Infinity = 0,
        Level = 1,
        Battle = 2,
    }

    public delegate void OnSucces();
    public delegate void OnFail();
    public delegate void OnAddMoney();
    public delegate void OnTarget();

    /// <summary>Runs shorter than this neither count nor earn a respawn offer.</summary>
    public const float CountedDistance = 3f;

    /// <summary>Seconds the music takes to cross from the menu loop to the run loop and back.</summary>
    public const float MusicCrossfadeSeconds = 1.5f;

    public TypeStart typeStart;
    public float globalCurrentDistance;
    public int currentStep;
    public int sessionGame;
    public float curStamina;
    public float maxStamina;
    private float timerStaminaMod;
    private float timerStaminaReg;
    private float timerDelayReg;
    public int clusterId;
    public int levelId;
    public PlayerController? playerController;
    public MainMenu? mainMenu;
    public ShopUI? shopUI;
    public GameObject? exampleUIMoney;
    public Transform? parentUIMoney;
    public DataCharacters? currentCharacter;
    public event OnSucces? onSuccess;
    public event OnFail? onFail;
    public AudioSource? startGame;
    public AudioSource? respawnGame;
    public AudioSource? crashGame;
    public AudioSource? loopGame;
    public AudioSource? loopEndGame;
    public AudioSource? audioTarget;
    public List<int> listTargetRecords = new();
    public FontAsset? russianFont;
    public event OnAddMoney? onAddMoney;
    public event OnTarget? onTarget;

    /// <summary>How much of the current run the lifetime totals already hold.</summary>
    public RunLedger Ledger { get; } = new();

    protected override void Start()
    {
        var profile = Globals.Instance.coreProfile;
        if (shopUI.Exists())
        {
            shopUI.currentIndex = profile.currentIndexCharacter;
            shopUI.TargetCharacter();
            ReplaceCharacter(profile.currentIndexCharacter);
        }
        if (playerController.Exists() && playerController.puppetControl.Exists()) playerController.puppetControl.Initialization();
        onSuccess += LogSuccess;
        onFail += LogFail;
        if (shopUI.Exists())
        {
            var list = CustomCharacterSystem.Instance.listCharacters;
            for (int i = 0; i < list.Count; i++)
            {
                var humanoid = list[i].humanoid;
                if (i != profile.currentIndexCharacter && humanoid.Exists()) humanoid.gameObject.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        var player = playerController;
        if (player.Exists() && player.typeState == PlayerController.TState.Play && shopUI.Exists())
        {
            SessionControl(player);
            TargetControl();
        }
        if (loopGame.Exists() && loopEndGame.Exists())
        {
            bool live = player.Exists() && player.typeState == PlayerController.TState.Play && player.typeHealth == PlayerController.THealth.Life;
            // A crossfade of a set time on the clock, whatever the frame rate or the game's speed.
            float step = Time.unscaledDeltaTime / MusicCrossfadeSeconds;
            loopGame.volume = MathX.MoveTowards(loopGame.volume, live ? 1f : 0f, step);
            loopEndGame.volume = MathX.MoveTowards(loopEndGame.volume, live ? 0f : 1f, step);
        }
        if (Input.GetKeyDown(Key.H)) AddMoney(Random.Range(10, 50));
        if (_flyingCoins.Count > 0) LandCoins();
    }

    private void SessionControl(PlayerController player)
    {
        var puppet = player.puppetControl;
        if (puppet.Exists() && puppet.mainRoot.Exists()) globalCurrentDistance = puppet.mainRoot.position.Z;
        var shared = PuppetControl.Instance;
        float dt = Time.deltaTime;
        if (shared is not null && shared.centerCorrection)
        {
            timerStaminaMod += dt;
            if (timerStaminaMod >= 0.1f)
            {
                curStamina -= 1f;
                timerStaminaMod = 0f;
            }
            if (curStamina <= 0f) shared.centerCorrection = false;
            timerStaminaReg = 0f;
            timerDelayReg = 0f;
        }
        else
        {
            timerStaminaMod = 0f;
            timerDelayReg += dt;
            if (timerDelayReg > 1f && curStamina < maxStamina)
            {
                timerStaminaReg += dt;
                if (timerStaminaReg >= 0.1f)
                {
                    timerStaminaReg = 0f;
                    curStamina += (currentCharacter.Exists() ? currentCharacter.staminaCurLevelReg : 1) * 0.3f;
                }
            }
        }
    }

    public void InfinityPlay()
    {
        Log.Line("Start Infinity play");
        typeStart = TypeStart.Infinity;
        PreparationPlay();
        LevelDesigner.Instance?.Inititalization();
    }

    public void LevelPlay()
    {
        Log.Line("Start Level play");
        typeStart = TypeStart.Level;
        PreparationPlay();
        LevelDesigner.Instance?.Inititalization();
    }

    public void BattlePlay()
    {
        Log.Line("Start battle play");
        typeStart = TypeStart.Battle;
        PreparationPlay();
        LevelDesigner.Instance?.Inititalization();
    }

    /// <summary>The player's money when the current run was prepared (a respawn carries on the same run).</summary>
    public int RunStartMoney { get; private set; }

    /// <summary>The best distance before the current run, in whole units (0 before the first run).</summary>
    public int BestBeforeRun { get; private set; }

    /// <summary>Coins the current run has brought in so far.</summary>
    public int RunCoins => Math.Max(0, Globals.Instance.coreProfile.money - RunStartMoney);

    /// <summary>True once the current run has gone further than any run before it.</summary>
    public bool PassedBest => globalCurrentDistance > BestBeforeRun && globalCurrentDistance >= 1f;

    private void PreparationPlay()
    {
        RunStartMoney = Globals.Instance.coreProfile.money;
        BestBeforeRun = Globals.Instance.coreProfile.maxDistance;
        StartCoroutine(WaitPress());
        if (mainMenu.Exists()) mainMenu.HideMenu();
        Core.Instance?.DialogApp?.CellWindow(WindowControl.TTypeWindow.Gameplay, false);
        currentStep = 0;
        Ledger.Reset();
        curStamina = maxStamina = StaminaCapacity();
        if (startGame.Exists()) startGame.Play();
    }

    private int _waitingForPress;

    /// <summary>True while a prepared run or a respawn waits for the first press.</summary>
    public bool WaitingForPress => _waitingForPress > 0;

    private float StaminaCapacity() => (currentCharacter.Exists() ? currentCharacter.staminaCurLevelMod : 1) * 5f;

    // Waits for the primary pointer to be held; WaitingForPress is true meanwhile, and false again even when
    // the wait is abandoned (its object destroyed, the scene replaced).
    private IEnumerator WaitForFirstPress()
    {
        _waitingForPress++;
        try
        {
            yield return new WaitWhile(static () => !Input.GetMouseButton(0));
        }
        finally
        {
            _waitingForPress--;
        }
    }

    private IEnumerator WaitPress()
    {
        yield return WaitForFirstPress();
        if (!playerController.Exists()) yield break;
        playerController.typeState = PlayerController.TState.Play;
        playerController.StartPuppet();
        var puppet = playerController.puppetControl;
        if (puppet.Exists())
        {
            puppet.Initialization();
            puppet.rotPower = 1f;
        }
    }

    /// <summary>Back to the start line: the walker stands at the origin, alive, and the run waits.</summary>
    public void ResetGame()
    {
        if (!playerController.Exists()) return;
        playerController.typeState = PlayerController.TState.Stop;
        var puppet = playerController.puppetControl;
        if (puppet.Exists() && puppet.mainRoot.Exists()) puppet.mainRoot.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        playerController.Respawn();
        if (puppet.Exists())
        {
            puppet.Initialization();
            puppet.ResetFoot();
        }
        playerController.typeHealth = PlayerController.THealth.Life;
    }

    public void Home()
    {
        if (!mainMenu.Exists()) return;
        mainMenu.ShowMenu();
        mainMenu.UpdateStats();
    }

    /// <summary>Continues the run where it ended (after a rewarded video).</summary>
    public void RespawnGame()
    {
        if (!playerController.Exists()) return;
        playerController.typeState = PlayerController.TState.Stop;
        var puppet = playerController.puppetControl;
        if (puppet.Exists() && puppet.mainRoot.Exists()) puppet.mainRoot.rotation = Quaternion.Identity;
        playerController.Respawn();
        if (puppet.Exists()) puppet.ResetFoot();
        playerController.typeHealth = PlayerController.THealth.Life;
        playerController.StartPuppet();
        if (puppet.Exists()) puppet.ResetInitialization();
        curStamina = maxStamina = StaminaCapacity();
        StartCoroutine(RespawnGameLate());
    }

    private IEnumerator RespawnGameLate()
    {
        yield return new WaitForSeconds(0.5f);
        Core.Instance?.DialogApp?.CellWindow(WindowControl.TTypeWindow.Gameplay, false);
        yield return WaitForFirstPress();
        if (!playerController.Exists()) yield break;
        playerController.typeState = PlayerController.TState.Play;
        if (playerController.puppetControl.Exists()) playerController.puppetControl.rotPower = 1f;
    }

    /// <summary>After a fall: the rate prompt, the respawn offer or the result screen.</summary>
    public void Crash()
    {
        var dialog = Core.Instance?.DialogApp;
        HideHud(dialog);
        var profile = Globals.Instance.coreProfile;
        var ads = AdmobManager.Instance;
        if (profile.rateApp == 0 && sessionGame >= 10)
        {
            dialog?.CellWindow(WindowControl.TTypeWindow.RateApp, false);
        }
        else if (ads is not null && ads.networkEnable && ads.IsRewardLoaded() && globalCurrentDistance >= CountedDistance)
        {
            dialog?.CellWindow(WindowControl.TTypeWindow.Respawn, false);
            if (respawnGame.Exists()) respawnGame.Play();
        }
        else
        {
            dialog?.CellWindow(WindowControl.TTypeWindow.End, false);
        }
        if (globalCurrentDistance >= CountedDistance) sessionGame += 1;
    }

    private static void HideHud(DialogApp? dialog)
    {
        var hud = dialog?.GetWindow(WindowControl.TTypeWindow.Gameplay);
        if (hud.Exists()) hud.ShowState(false);
    }

    public void EndLevel()
    {
        var dialog = Core.Instance?.DialogApp;
        HideHud(dialog);
        dialog?.CellWindow(WindowControl.TTypeWindow.Respawn, false);
    }

    /// <summary>The walker passed the middle of the level's last part: freeze and unlock the next level.</summary>
    public void FinishLevel()
    {
        Core.Instance?.DialogApp?.CellWindow(WindowControl.TTypeWindow.Finish, false);
        if (playerController.Exists()) playerController.StopPuppet();
        if (playerController.Exists() && playerController.targetPoint.Exists())
            RunParticles.Current?.Finish(playerController.targetPoint.position + new Vector3(0f, 1.4f, 0.6f));
        var levels = Core.Instance?.CoreLevels;
        if (levels is null) return;
        var clusters = levels.listLevelsProgress;
        if (clusterId < 0 || clusterId >= clusters.Count) return;
        var cluster = clusters[clusterId].listDatalevels;
        if (levelId + 1 < cluster.Count)
            levels.Unlock(clusterId, levelId + 1);
        else if (clusterId + 1 < clusters.Count && clusters[clusterId + 1].listDatalevels.Count > 0)
            levels.Unlock(clusterId + 1, 0);
    }

    public void Success() => onSuccess?.Invoke();

    public void Fail() => onFail?.Invoke();

    public void StartShopCharacters()
    {
        if (playerController.Exists()) playerController.typeState = PlayerController.TState.ShopCharacters;
        if (shopUI.Exists()) shopUI.LoadCharacters();
    }

    public void StopShopCharacters()
    {
        if (playerController.Exists()) playerController.typeState = PlayerController.TState.Stop;
        if (shopUI.Exists()) shopUI.UnLoadCharacters();
    }

    /// <summary>Credits money after the flying coin has crossed the screen.</summary>
    public void AddMoney(int value)
    {
        float clips = 0f;
        if (exampleUIMoney.Exists())
        {
            var coin = FlyingCoin();
            var animator = coin.GetComponent<Animator>();
            clips = animator.Exists() ? animator.GetCurrentAnimatorClipInfoCount(0) : 0;
            _flyingCoins.Add((coin, Time.time + clips + 0.1f));
        }
        StartCoroutine(DelayAddMoney(value, clips - 0.3f));
        Globals.Instance.SaveProfile();
        onAddMoney?.Invoke();
    }

    // Flying coins are switched off once they have landed and fly again for the next coin: a plate pays three
    // at a time, a target ten. Switched on again, a coin's animator starts its flight from the beginning.
    private readonly List<(GameObject Coin, float Due)> _flyingCoins = new();
    private readonly List<GameObject> _landedCoins = new();

    private GameObject FlyingCoin()
    {
        while (_landedCoins.Count > 0)
        {
            var coin = _landedCoins[^1];
            _landedCoins.RemoveAt(_landedCoins.Count - 1);
            if (!coin.Exists()) continue;
            coin.transform.SetAsLastSibling();
            coin.SetActive(true);
            return coin;
        }
        return parentUIMoney.Exists() ? Object.Instantiate(exampleUIMoney!, parentUIMoney) : Object.Instantiate(exampleUIMoney!);
    }

    private void LandCoins()
    {
        float now = Time.time;
        for (int i = _flyingCoins.Count - 1; i >= 0; i--)
        {
            var (coin, due) = _flyingCoins[i];
            if (now < due - 1e-6f) continue;
            _flyingCoins.RemoveAt(i);
            if (!coin.Exists()) continue;
            coin.SetActive(false);
            _landedCoins.Add(coin);
        }
    }

    private IEnumerator DelayAddMoney(int value, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        else yield return null;
        // Saturates rather than wrapping round to a negative balance near the largest storable amount.
        var profile = Globals.Instance.coreProfile;
        profile.money = (int)Math.Clamp((long)profile.money + value, 0, int.MaxValue);
        if (mainMenu.Exists()) mainMenu.UpdateStats();
    }

    /// <summary>Spends money; callers check the balance first.</summary>
    public void RemoveMoney(int value)
    {
        Globals.Instance.coreProfile.money -= value;
        Globals.Instance.SaveProfile();
    }

    /// <summary>Pays the staged reward of the next distance target once the walker reaches it.</summary>
    public void TargetControl()
    {
        var profile = Globals.Instance.coreProfile;
        if (profile.indexTarget < 0 || profile.indexTarget >= listTargetRecords.Count) return;
        if (globalCurrentDistance < listTargetRecords[profile.indexTarget] - 0.2f) return;
        profile.indexTarget += 1;
        StartCoroutine(DelayTargetMoney());
        Globals.Instance.SaveProfile();
        if (audioTarget.Exists()) audioTarget.Play();
        onTarget?.Invoke();
    }

    private static readonly WaitForSeconds TargetCoinGap = new(0.15f);

    private IEnumerator DelayTargetMoney()
    {
        for (int i = 0; i < 10; i++)
        {
            AddMoney(Globals.Instance.coreProfile.indexTarget);
            yield return TargetCoinGap;
        }
    }

    private IEnumerator CashBack(int min, int max)
    {
        int i = 0;
        while (i < Random.Range(min, max))
        {
            yield return new WaitForSeconds(Random.Range(0.1f, 0.3f));
            AddMoney(Random.Range(min, max));
            i += 1;
        }
    }

    /// <summary>Pays a random number of random coin amounts (a won chest).</summary>
    public void CellCashBack(int min, int max) => StartCoroutine(CashBack(min, max));

    /// <summary>Experience earned for one statistic of a run.</summary>
    public int GetCalcExp(AnimStat.TType type, int value) => type switch
    {
        AnimStat.TType.Distance or AnimStat.TType.AllDistance or AnimStat.TType.AllStep => value,
        _ => 0,
    };

    /// <summary>Makes catalogue character <paramref name="index"/> the walker.</summary>
    public void ReplaceCharacter(int index)
    {
        var list = CustomCharacterSystem.Instance.listCharacters;
        if (index < 0 || index >= list.Count) return;
        var row = list[index];
        if (!row.humanoid.Exists()) return;
        var root = row.humanoid.transform;
        if (playerController.Exists())
        {
            playerController.targetPoint = root;
            // The camera turns to the walker just chosen (the shop points it elsewhere while browsing).
            var ragdoll = root.GetComponent<RagdollHelper>();
            if (ragdoll.Exists() && ragdoll.targetHeader.Exists()) playerController.targetLook = ragdoll.targetHeader;
            var puppet = playerController.puppetControl;
            if (puppet.Exists())
            {
                puppet.mainRoot = root;
                puppet.leftFoot = row.leftPoint;
                puppet.rightFoot = row.rightPoint;
                // The arm swing follows whichever character walks.
                var animator = root.GetComponent<Animator>();
                if (animator.Exists()) puppet.animControl = animator;
            }
        }
        currentCharacter = row.humanoid;
    }

    private void LogSuccess()
    {
    }

    private void LogFail()
    {
    }
}
