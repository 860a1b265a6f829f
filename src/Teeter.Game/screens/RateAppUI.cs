using System.Collections;
using Movra;
using Movra.UI;

/// <summary>
/// Asks the player for a rating in the store after a number of runs. RATE opens the store page and never asks
/// again; LATER asks again after as many runs. Either answer goes on to the result screen.
/// </summary>
public class RateAppUI : WindowControl
{
    /// <summary>How long the prompt stays after RATE before it closes.</summary>
    public const float CloseDelay = 0.25f;

    private bool _answered;

    /// <summary>Opens the store page; shortly after, the prompt closes for good and the result screen opens.</summary>
    public void Accept()
    {
        if (!Answer()) return;
        StartCoroutine(Desactivation());
        Application.OpenURL(StorePage.Address);
    }

    private IEnumerator Desactivation()
    {
        yield return new WaitForSeconds(CloseDelay);
        Globals.Instance.coreProfile.rateApp = 1;
        Globals.Instance.SaveProfile();
        ShowState(false);
        Core.Instance.DialogApp?.CellWindow(TTypeWindow.End, false);
        GameManager.Instance.sessionGame = 0;
    }

    /// <summary>Closes the prompt and opens the result screen; the prompt may come back after more runs.</summary>
    public void Reject()
    {
        if (!Answer()) return;
        ShowState(false);
        Core.Instance.DialogApp?.CellWindow(TTypeWindow.End, false);
        GameManager.Instance.sessionGame = 0;
    }

    // One answer per prompt: a second press while it closes would open the store or the result screen twice.
    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        return true;
    }
}
