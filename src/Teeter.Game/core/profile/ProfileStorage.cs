namespace Movra.Profile;

/// <summary>Writes the profile and the character catalogue's ownership and levels to the preference store, and reads them back.</summary>
internal static class ProfileStorage
{
    public static void Save(CoreProfile profile, List<DataCharacter> characters)
    {
        // One commit for the whole profile: the background writer must never catch the new balance without the
        // ownership or level it paid for, or a stop at that moment would lose the coins.
        using (PlayerPrefs.Store.BeginBatch()) Write(profile, characters);
        Log.Line("Save profile");
    }

    private static void Write(CoreProfile profile, List<DataCharacter> characters)
    {
        PlayerPrefs.SetInt(ProfileKeys.MaxDistance, profile.maxDistance);
        PlayerPrefs.SetFloat(ProfileKeys.AllDistance, profile.allDistance);
        PlayerPrefs.SetInt(ProfileKeys.AllStep, profile.allStep);
        PlayerPrefs.SetInt(ProfileKeys.Money, profile.money);
        PlayerPrefs.SetInt(ProfileKeys.Target, profile.indexTarget);
        PlayerPrefs.SetInt(ProfileKeys.Mute, profile.mute);
        PlayerPrefs.SetInt(ProfileKeys.RateApp, profile.rateApp);
        PlayerPrefs.SetInt(ProfileKeys.CharacterCurrent, profile.currentIndexCharacter);

        for (int i = 0; i < characters.Count; i++)
        {
            var row = characters[i];
            if (row is null) continue;
            PlayerPrefs.SetInt(ProfileKeys.CharacterBuy(i), row.buy ? 1 : 0);
            var humanoid = row.humanoid;
            if (humanoid is null) continue;
            PlayerPrefs.SetInt(ProfileKeys.CharacterStaminaMod(i), humanoid.staminaCurLevelMod);
            PlayerPrefs.SetInt(ProfileKeys.CharacterStaminaReg(i), humanoid.staminaCurLevelReg);
            PlayerPrefs.SetInt(ProfileKeys.CharacterWiggle(i), humanoid.wiggleCurLevel);
        }
    }

    public static void Load(CoreProfile profile, List<DataCharacter> characters)
    {
        // No money stored means a first launch, unless the money was stored but could not be read: then every other
        // value of the profile is still the player's.
        if (!PlayerPrefs.HasKey(ProfileKeys.Money))
        {
            if (!PlayerPrefs.Store.WasDropped(ProfileKeys.Money)) return;
            Log.Warning("The stored " + ProfileKeys.Money + " could not be read; loading the rest of the profile with no money");
        }

        profile.maxDistance = PlayerPrefs.GetInt(ProfileKeys.MaxDistance);
        profile.allDistance = PlayerPrefs.GetFloat(ProfileKeys.AllDistance);
        profile.allStep = PlayerPrefs.GetInt(ProfileKeys.AllStep);
        profile.money = PlayerPrefs.GetInt(ProfileKeys.Money);
        profile.indexTarget = PlayerPrefs.GetInt(ProfileKeys.Target);
        profile.mute = PlayerPrefs.GetInt(ProfileKeys.Mute);
        profile.rateApp = PlayerPrefs.GetInt(ProfileKeys.RateApp);
        profile.currentIndexCharacter = PlayerPrefs.GetInt(ProfileKeys.CharacterCurrent);

        for (int i = 0; i < characters.Count; i++)
        {
            var row = characters[i];
            if (row is null) continue;
            row.buy = PlayerPrefs.GetInt(ProfileKeys.CharacterBuy(i)) == 1;
            var humanoid = row.humanoid;
            if (humanoid is null) continue;
            humanoid.staminaCurLevelMod = PlayerPrefs.GetInt(ProfileKeys.CharacterStaminaMod(i), 1);
            humanoid.staminaCurLevelReg = PlayerPrefs.GetInt(ProfileKeys.CharacterStaminaReg(i), 1);
            humanoid.wiggleCurLevel = PlayerPrefs.GetInt(ProfileKeys.CharacterWiggle(i), 1);
        }
        KeepSelectionInCatalogue(profile, characters.Count);
        KeepValuesInRange(profile, characters);

        Log.Line("Load profile");
        Log.Line("Load allStep " + PlayerPrefs.GetInt(ProfileKeys.AllStep));
        Log.Line("Load allStep " + profile.allStep);
    }

    // A damaged or edited file can hold values no play could reach (a negative balance, a distance that is not a
    // number, stat levels past their maximum); each is put back in range with a line saying so.
    private static void KeepValuesInRange(CoreProfile profile, List<DataCharacter> characters)
    {
        profile.money = InRange(ProfileKeys.Money, profile.money, 0, int.MaxValue);
        profile.maxDistance = InRange(ProfileKeys.MaxDistance, profile.maxDistance, 0, int.MaxValue);
        profile.allStep = InRange(ProfileKeys.AllStep, profile.allStep, 0, int.MaxValue);
        profile.indexTarget = InRange(ProfileKeys.Target, profile.indexTarget, 0, int.MaxValue);
        profile.mute = InRange(ProfileKeys.Mute, profile.mute, 0, 1);
        profile.rateApp = InRange(ProfileKeys.RateApp, profile.rateApp, 0, 1);
        if (!float.IsFinite(profile.allDistance) || profile.allDistance < 0f)
        {
            Log.Warning("The stored " + ProfileKeys.AllDistance + " (" + profile.allDistance + ") is not a distance; using 0");
            profile.allDistance = 0f;
        }
        for (int i = 0; i < characters.Count; i++)
        {
            var humanoid = characters[i]?.humanoid;
            if (humanoid is null) continue;
            humanoid.staminaCurLevelMod = InRange(ProfileKeys.CharacterStaminaMod(i), humanoid.staminaCurLevelMod, 1, Math.Max(1, humanoid.staminaMaxLevelMod));
            humanoid.staminaCurLevelReg = InRange(ProfileKeys.CharacterStaminaReg(i), humanoid.staminaCurLevelReg, 1, Math.Max(1, humanoid.staminaMaxLevelReg));
            humanoid.wiggleCurLevel = InRange(ProfileKeys.CharacterWiggle(i), humanoid.wiggleCurLevel, 1, Math.Max(1, humanoid.wiggleMaxLevel));
        }
    }

    private static int InRange(string key, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        Log.Warning("The stored " + key + " (" + value + ") is outside " + min + ".." + max + "; using " + kept);
        return kept;
    }

    // A stored selection outside the catalogue (damaged file, a catalogue that shrank) would select a
    // character that does not exist. A scene without a catalogue keeps the stored value for a later scene.
    private static void KeepSelectionInCatalogue(CoreProfile profile, int count)
    {
        int current = profile.currentIndexCharacter;
        if (count == 0 || (current >= 0 && current < count)) return;
        Log.Warning("The stored character " + current + " is not in the catalogue of " + count + " characters; selecting character 0");
        profile.currentIndexCharacter = 0;
    }
}
