/*
 * Reads the profile held by Globals each time the component is enabled and writes four formatted
 * values into labels that MenuPages.Records assigns. A record that changes while the page stays
 * open shows only after the next enabling.
 */
using System.Globalization;
using Movra;
using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>Writes the player's records into the records page whenever the page is shown.</summary>
public sealed class RecordsView : CoreUI
{
    public GameObject? txtMaxDistance;
    public GameObject? txtAllDistance;
    public GameObject? txtAllStep;
    public GameObject? txtRank;

    protected override void OnEnable()
    {
        var profile = Globals.Instance.coreProfile;
        // The invariant culture keeps the number's format independent of the system's language.
        SetString(txtMaxDistance, profile.maxDistance.ToString(CultureInfo.InvariantCulture) + Units.Metre);
        SetString(txtAllDistance, StatText.Kilometres(profile.allDistance) + Units.Kilometre);
        SetString(txtAllStep, StatText.Steps(profile.allStep));
        SetString(txtRank, profile.GetCurrentRank().ToString(CultureInfo.InvariantCulture));
    }
}
