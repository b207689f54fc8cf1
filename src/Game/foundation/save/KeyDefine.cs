/// <summary>The setting keys the parts of the game share in the preference store.</summary>
public static class KeyDefine
{
    /// <summary>the app version at first start</summary>
    public const string FIRST_VERSION = "first_version";
    /// <summary>the chosen language id; empty follows the system language</summary>
    public const string SELECTED_LANG = "selected_lang";
    /// <summary>bool, default false: the privacy policy and terms were accepted</summary>
    public const string IS_AGREED_POLICY = "is_agreed_policy";
    /// <summary>the ranking user id</summary>
    public const string KEBB_RANKING_UID = "kebb_ranking_uid";
    /// <summary>bool, default true: bright theme</summary>
    public const string BRIGHTNESS_ON = "brightness_on";
    /// <summary>bool without default; read only by the settings migration</summary>
    public const string SOUND_ON = "sound_on";
    /// <summary>bool, default true</summary>
    public const string VIBRATION_ON = "vibration_on";
    /// <summary>bool, default false</summary>
    public const string ONE_HANDED_CORRECTION_ON = "one_handed_correction_on";
    /// <summary>bool, default true</summary>
    public const string NOTIFICATION_ON = "notification_on";
    /// <summary>int: music volume step</summary>
    public const string BGM_VOLUME = "bgm_volume";
    /// <summary>int: effect volume step, default 3</summary>
    public const string SOUND_VOLUME = "sound_volume";
    /// <summary>string, written by the server notice</summary>
    public const string NETWORK_AD_TYPE = "network_ad_type";
    /// <summary>int, default 0: rotate hint counter</summary>
    public const string TAP_ROTATE_COUNT = "tap_rotate_count";
    /// <summary>the cached remote configuration</summary>
    public const string NETWORK_CONFIG = "network_config__";

    // Declared for older builds' data; nothing reads or writes them now.
    public const string CURRENT_VERSION = "current_version";
    /// <summary>
    /// A value an older build stored under one of these keys can still be on a device, since
    /// SaveWrapper.deleteAll removes nothing. Giving a key a new use is therefore risky:
    /// getInt(key, 5) writes 5 only when the key is absent, so an old 2 would be returned instead
    /// of the new default.
    /// </summary>
    public const string BOOT_COUNT = "boot_count_key";
    public const string FIRST_BOOT_DATE = "first_boot_date_key";
    public const string REVIEW_DONE = "review_done";
    /// <summary>
    /// The trailing underscore is part of the string, so appending an id gives a separate key for
    /// each one: with 7 it becomes "server_notice_id_7". The other constants ending in an
    /// underscore have the same shape.
    /// </summary>
    public const string SERVER_NOTICE_ID_ = "server_notice_id_";
    public const string PLAY_START_DATE = "play_start_date_key";
    public const string PLAY_END_DATE = "play_end_date_key";
    public const string PLAY_COUNT = "play_count";
    public const string GAMEOVER_COUNT = "gameover_count";
    /// <summary>
    /// SaveWrapper keeps a bool as an int and getBool is true for exactly 1, so a 2 stored under a
    /// flag key reads as false.
    /// </summary>
    public const string IS_RETRY_GAMEOVER = "is_retry_gameover";
    /// <summary>
    /// A separate key from BGM_VOLUME, which holds the volume step; writing one leaves the other as
    /// it was.
    /// </summary>
    public const string BGM_ON = "bgm_on";
    public const string CURRENT_SCORE = "current_score";
    public const string TOTAL_CURRENT_SCORE = "total_current_score";
    public const string TOTAL_ALL_SCORE = "total_all_score";
    public const string LOWEST_SCORE = "lowest_score";
    public const string HIGH_SCORE = "high_score";
    public const string HIGH_TURN = "high_turn";
    public const string COLLECTION_COUNT_ID_ = "collection_count_id_";
    public const string SAVE_BLOCK_ID_ = "save_block_id_";
    /// <summary>
    /// "save_wait_block_id_" does not begin with "save_block_id_", so the same id under both
    /// prefixes gives two keys: 3 gives "save_block_id_3" and "save_wait_block_id_3".
    /// </summary>
    public const string SAVE_WAIT_BLOCK_ID_ = "save_wait_block_id_";
    public const string SAVE_WAIT_BLOCK_COUNT = "save_wait_block_count";
    public const string IS_LAST_BLOCK_SAVED = "is_last_block_saved";
    public const string LAST_CURRENT_TURN = "last_current_turn";
    public const string LAST_BLOCK_ID = "last_block_id";
    public const string LAST_CURRENT_SCORE = "last_current_score";
    public const string LAST_MAX_LEVEL_RED = "last_max_level_red";
    public const string LAST_MAX_LEVEL_BLUE = "last_max_level_blue";
    public const string LAST_MAX_LEVEL_YELLOW = "last_max_level_yellow";
    public const string LAST_MAX_LEVEL_DEFEAT = "last_max_level_defeat";
    public const string LAST_MAX_LEVEL_GET = "last_max_level_get";
    public const string LAST_RED_BLOCK_APPEAR_COUNT = "last_red_block_appear_count";
    public const string LAST_MUSIC_ID = "last_music_id";
    public const string LAST_THUNDER_COUNT = "last_thunder_count";
    public const string RARE_UNLOCK_LEVEL = "rare_unlock_level";
    public const string THUNDER_UNLOCK_LEVEL = "thunder_unlock_level";
    public const string TUTORIAL_IS_COMPLETE_ON_FIRST_DEMO = "tutorial_is_complete_on_first_demo";
    public const string TUTORIAL_IS_COMPLETE_ALL_ACHIVEMENTS = "tutorial_is_complete_all_achivements";
    /// <summary>
    /// The string has the plural "achivements" where the constant's name has the singular. Stored
    /// data is found by the string, so the constant can be renamed freely but its value cannot.
    /// </summary>
    public const string TUTORIAL_IS_COMPLETE_ACHIVEMENT_ID_ = "tutorial_is_complete_achivements_id_";
    public const string CURRENT_STONE_COUNT = "current_stone_count";
    public const string HIGH_RED_APPEAR_LEVEL = "high_red_appear_level";
    public const string HIGH_BLUE_CREATE_LEVEL = "high_blue_create_level";
    public const string HIGH_YELLOW_CREATE_LEVEL = "high_yellow_create_level";
    /// <summary>
    /// The string carries "red", which the constant's name lacks, so search saved data for
    /// "high_red_defeat_level".
    /// </summary>
    public const string HIGH_DEFEAT_LEVEL = "high_red_defeat_level";
    /// <summary>
    /// Here the string adds "yellow": the key in saved data is "high_yellow_get_level".
    /// </summary>
    public const string HIGH_GET_LEVEL = "high_yellow_get_level";
    public const string IS_HIGH_SCORE_GAME = "is_high_score_game";
    public const string IS_HIGH_TURN_GAME = "is_high_turn_game";
    public const string IS_GOT_GAMEOVER_STONE = "is_got_gameover_stone";
    public const string ADVICE_INDEX = "advice_index";
    /// <summary>
    /// SaveWrapper has typed access for bool, int, float and string only, so a date has to be
    /// turned into one of these, or be part of a record, before it can be stored.
    /// </summary>
    public const string DATETIME_APP_QUIT = "datetime_app_quit";
    public const string DATETIME_LN_GOAL = "datetime_ln_goal";
    public const string TOTAL_WAIT_SEC = "total_wait_sec";
    /// <summary>
    /// The string starts with "tmission", unlike the name; "mission_unlocked_id_" would be a
    /// different key and would miss data stored under this one.
    /// </summary>
    public const string MISSION_UNLOCKED_ID_ = "tmission_unlocked_id_";
    public const string MISSION_DONE_ID_ = "tmission_done_id_";
    public const string SHOW_BANNER_AD = "show_banner_ad";
    public const string SHOW_INTERSTITIAL_AD = "show_interstitial_ad";
    public const string SHOW_MOVIE_AD = "show_movie_ad";
    public const string AD_BANNER_TYPE = "ad_banner_type";
    /// <summary>
    /// The string is spelled "interstital". Correcting it would make hasKey look for another key,
    /// and a value saved under this spelling would read as absent.
    /// </summary>
    public const string AD_INTERSTITIAL_TYPE = "ad_interstital_type";
    public const string AD_MOVIE_TYPE = "ad_movie_type";
}
