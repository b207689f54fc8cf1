namespace Orvane02;

/// <summary>The one music track and its volume steps 0..3 (silent, 0.2, 0.4, 0.8).</summary>
public static class BgmLogic
{
    public const string BGM = "Odyssey";
    public const int MAX_STEP = 3;
    /// <summary>The effect step the sound settings start from; read here only as the music step's default.</summary>
    private const int DEFAULT_SOUND_STEP = 3;

    public static string getBgm() => BGM;

    /// <summary>The saved step; 0 when none is saved (nothing is written).</summary>
    public static int getSavedBgmVolume() => SaveWrapper.getInt(KeyDefine.BGM_VOLUME);

    public static float getCurrentBgmVolume()
    {
        int soundStep = SaveWrapper.getInt(KeyDefine.SOUND_VOLUME, DEFAULT_SOUND_STEP);
        return toVolume(SaveWrapper.getInt(KeyDefine.BGM_VOLUME, soundStep));
    }

    public static float toVolume(int step) => step switch
    {
        1 => 0.2f,
        2 => 0.4f,
        3 => 0.8f,
        _ => 0f,
    };

    /// <summary>One step down from the saved one, wrapping from silent to the loudest.</summary>
    public static void changeBgmVolumeToNext()
    {
        int next = getSavedBgmVolume() - 1;
        if (next < 0) next = MAX_STEP;
        setBgmVolume(next);
    }

    public static void setBgmVolume(int step) => SaveWrapper.setInt(KeyDefine.BGM_VOLUME, step);

    /// <summary>Applies the saved step to the music; a first start saves step 0, so music starts silent.</summary>
    public static void changeBgmVolume()
    {
        if (!SaveWrapper.hasKey(KeyDefine.BGM_VOLUME)) setBgmVolume(0);
        float volume = getCurrentBgmVolume();
        var audio = AudioManager.Instance;
        audio.TargetVolume = volume;
        if (audio.CurrentAudioSource != null) audio.CurrentAudioSource.Volume = volume;
    }
}
