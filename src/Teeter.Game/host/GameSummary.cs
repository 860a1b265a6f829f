/*
 * Writes the state of the running game as JSON properties, read from live scene objects at the
 * moment of the call. Write looks up the player, game and puppet, writes their values, then hands
 * the same writer to one helper each for the profile, characters, windows and menu page. Both
 * Write and WritePlayerModel start with a property name, so the caller must already have opened a
 * JSON object and must close it afterwards. Objects that are not found give nulls, zeros or empty
 * containers.
 */
using System.Text.Json;
using Movra;

namespace Teeter.Game.Host;

/// <summary>The game's keys of the program's exit summary: the run, the profile, the catalogue, the screens.</summary>
public static class GameSummary
{
    public static void Write(Utf8JsonWriter w)
    {
        var player = Object.FindObjectOfType<PlayerController>();
        var game = Object.FindObjectOfType<GameManager>();
        var puppet = Object.FindObjectOfType<PuppetControl>();
        if (player is not null)
        {
            w.WriteString("state", player.typeState.ToString());
            w.WriteString("health", player.typeHealth.ToString());
            w.WriteString("interactive", player.typeInteractive.ToString());
            w.WriteBoolean("freeze", player.puppetFreeze);
        }
        else
        {
            // Repeats the four keys of the branch above as nulls, so a reader finds them with or
            // without a player; a key added there belongs here too.
            w.WriteNull("state");
            w.WriteNull("health");
            w.WriteNull("interactive");
            w.WriteNull("freeze");
        }
        if (game is not null)
        {
            w.WriteString("mode", game.typeStart.ToString());
            // Rounded to three decimals: 12.34567 is written as 12.346.
            w.WriteNumber("distance", Math.Round(game.globalCurrentDistance, 3));
            w.WriteNumber("steps", game.currentStep);
            w.WriteNumber("stamina", Math.Round(game.curStamina, 3));
            w.WriteNumber("maxStamina", Math.Round(game.maxStamina, 3));
            w.WriteNumber("sessionGame", game.sessionGame);
        }
        else
        {
            foreach (var key in new[] { "mode", "distance", "steps", "stamina", "maxStamina" }) w.WriteNull(key);
        }
        WriteProfile(w);
        WriteCharacters(w);
        WriteWindows(w);
        WriteMenuPage(w);
        // A missing puppet and a puppet with no prints both give 0.
        w.WriteNumber("footprints", puppet?.listStepFoot.Count ?? 0);
        w.WriteNumber("trackParts", TrackParts());
    }

    /// <summary>How the modelled person's run went: how long he walked, how far, whether he fell, the tutorial.</summary>
    public static void WritePlayerModel(Utf8JsonWriter w, PlayerModel person)
    {
        w.WriteStartObject("playerModel");
        w.WriteString("skill", person.Skill.Name);
        w.WriteNumber("aliveSeconds", Math.Round(person.AliveSeconds, 3));
        w.WriteNumber("distance", Math.Round(person.Distance, 3));
        w.WriteBoolean("fell", person.Fell);
        w.WriteNumber("tutorialFalls", person.TutorialFalls);
        // Only a missing time becomes null; a time of 0 is still written as a number.
        if (person.TutorialDoneAt is { } done) w.WriteNumber("tutorialDoneAt", Math.Round(done, 3));
        else w.WriteNull("tutorialDoneAt");
        w.WriteEndObject();
    }

    /// <summary>Live track parts (empty slots in the buffer do not count).</summary>
    public static int TrackParts()
    {
        var designer = Object.FindObjectOfType<LevelDesigner>();
        if (designer is null) return 0;
        int n = 0;
        foreach (var part in designer.listPartBuffer)
            if (part.Exists()) n++;
        return n;
    }

    private static void WriteProfile(Utf8JsonWriter w)
    {
        var profile = Globals.Instance.coreProfile;
        w.WriteStartObject("profile");
        if (profile is not null)
        {
            // Reflection makes each public instance field a key under its own name, so adding or
            // renaming a profile field changes the summary without any edit here. Properties and
            // non-public fields are left out.
            foreach (var f in profile.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            {
                var v = f.GetValue(profile);
                switch (v)
                {
                    case bool b: w.WriteBoolean(f.Name, b); break;
                    case int i: w.WriteNumber(f.Name, i); break;
                    case float x: w.WriteNumber(f.Name, Math.Round(x, 3)); break;
                    // Other types are written as text: an enum by its name, since a boxed enum
                    // does not match the int case, and a null field as JSON null.
                    default: w.WriteString(f.Name, v?.ToString()); break;
                }
            }
        }
        w.WriteEndObject();
    }

    private static void WriteCharacters(Utf8JsonWriter w)
    {
        w.WriteStartArray("characters");
        var catalogue = Object.FindObjectOfType<CustomCharacterSystem>(true);
        if (catalogue is not null)
        {
            // Entries carry no name or id, so a character is known only by its position in
            // listCharacters.
            foreach (var row in catalogue.listCharacters)
            {
                w.WriteStartObject();
                w.WriteBoolean("buy", row.buy);
                var h = row.humanoid;
                // A row without a humanoid reads as level 0 in all three values.
                w.WriteNumber("staminaMod", h?.staminaCurLevelMod ?? 0);
                w.WriteNumber("staminaReg", h?.staminaCurLevelReg ?? 0);
                w.WriteNumber("wiggle", h?.wiggleCurLevel ?? 0);
                w.WriteEndObject();
            }
        }
        w.WriteEndArray();
    }

    private static void WriteWindows(Utf8JsonWriter w)
    {
        w.WriteStartArray("windows");
        var dialog = Core.Instance?.DialogApp;
        if (dialog.Exists())
        {
            // Tests only the window's own switch, so one that is on beneath a switched-off parent
            // is still listed.
            foreach (var window in dialog.listActiveWindow)
                if (window.Exists() && window.gameObject.activeSelf) w.WriteStringValue(window.typeWindow.ToString());
        }
        w.WriteEndArray();
    }

    private static void WriteMenuPage(Utf8JsonWriter w)
    {
        var menu = Object.FindObjectOfType<MainMenu>(true);
        if (menu is not null)
        {
            var pages = menu.listWindow;
            for (int i = 0; i < pages.Count; i++)
            {
                // Unlike the window list, this also needs every ancestor to be active. The first
                // page that passes gives its zero-based index, and the return keeps the key from
                // being written twice.
                if (pages[i].Exists() && pages[i].gameObject.activeInHierarchy && pages[i].GetState())
                {
                    w.WriteNumber("menuPage", i);
                    return;
                }
            }
        }
        // Reached when there is no menu or no page passed; null keeps that apart from page 0.
        w.WriteNull("menuPage");
    }
}
