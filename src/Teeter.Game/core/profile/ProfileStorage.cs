namespace Movra.Profile;

/// <summary>Writes the profile and the character catalogue's ownership and levels to the preference store, and reads them back.</summary>
internal static class ProfileStorage
{
    public static void Save(CoreProfile profile, List<DataCharacter> characters)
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
        Log.Line("Save profile");
    }

    public static void Load(CoreProfile profile, List<DataCharacter> characters)
    {
        if (!PlayerPrefs.HasKey(ProfileKeys.Money)) return;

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

        Log.Line("Load profile");
        Log.Line("Load allStep " + PlayerPrefs.GetInt(ProfileKeys.AllStep));
        Log.Line("Load allStep " + profile.allStep);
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
