/*
 * Gives code translated strings through static properties instead of key literals. Every property
 * passes the ScriptTerms member of its own name to Term, which asks the Localization object held
 * by the running world's assets to translate it. Nothing is stored here, so a read depends wholly
 * on TuvikGame.World and its assets, which must be in place before the first one. A new text needs
 * its key in ScriptTerms as well as a property here, or the class won't compile.
 */
using Tuvik.Engine.Content;

namespace Tuvik.Game.Core;

/// <summary>
/// The texts that code puts together at run time, one property a key, each named exactly like its
/// key so a search for the key finds every reader. Each read asks for the current language.
/// </summary>
public static class ScriptLocalization
{
    /// <summary>
    /// The body is an arrow expression, so the lookup runs again on each read. With "=" it would
    /// become a field, filled once and stuck in the language of that moment. The result is an
    /// ordinary string: a label that has stored it must read the property again after a language
    /// change.
    /// </summary>
    public static string successfully => Term(ScriptTerms.successfully);

    public static string invalid_name_content => Term(ScriptTerms.invalid_name_content);

    public static string timeout => Term(ScriptTerms.timeout);

    public static string you_died => Term(ScriptTerms.you_died);

    public static string get_coin_from_video_reward => Term(ScriptTerms.get_coin_from_video_reward);

    public static string get_reward_fail => Term(ScriptTerms.get_reward_fail);

    public static string get_bullet_from_video_reward => Term(ScriptTerms.get_bullet_from_video_reward);

    public static string get_power_from_video_reward => Term(ScriptTerms.get_power_from_video_reward);

    public static string you_get_coin => Term(ScriptTerms.you_get_coin);

    public static string watch_video_success_and_need_watch_more => Term(ScriptTerms.watch_video_success_and_need_watch_more);

    public static string watch_video => Term(ScriptTerms.watch_video);

    public static string show_hidden_block => Term(ScriptTerms.show_hidden_block);

    public static string power => Term(ScriptTerms.power);

    public static string not_enough_coin => Term(ScriptTerms.not_enough_coin);

    /// <summary>
    /// Returns the translation as it stands. No count is passed in or filled in here, so the number
    /// has to be supplied by the code that reads it; the same goes for num_more_times.
    /// </summary>
    public static string num_video_watched => Term(ScriptTerms.num_video_watched);

    public static string num_more_times => Term(ScriptTerms.num_more_times);

    public static string bullet => Term(ScriptTerms.bullet);

    public static string buy => Term(ScriptTerms.buy);

    public static string coins => Term(ScriptTerms.coins);

    public static string free_watch_video => Term(ScriptTerms.free_watch_video);

    public static string remove_ads => Term(ScriptTerms.remove_ads);

    public static string thank_for_rating => Term(ScriptTerms.thank_for_rating);

    public static string time => Term(ScriptTerms.time);

    public static string get_show_hidden_block_from_video_reward => Term(ScriptTerms.get_show_hidden_block_from_video_reward);

    /// <summary>
    /// Looked up under a key of its own, not joined from remove_ads and power, so editing those two
    /// texts doesn't change this one.
    /// </summary>
    public static string remove_ads_and_power => Term(ScriptTerms.remove_ads_and_power);

    public static string remove_ads_and_bullet => Term(ScriptTerms.remove_ads_and_bullet);

    /// <summary>
    /// The spelling "comming" is part of the name shared with ScriptTerms. Correcting it in one
    /// place only would stop compilation or break the match between property and key that searches
    /// rely on.
    /// </summary>
    public static string comming_soon_in_few_day => Term(ScriptTerms.comming_soon_in_few_day);

    public static string quit_game_confirm => Term(ScriptTerms.quit_game_confirm);

    public static string min_level_to_play => Term(ScriptTerms.min_level_to_play);

    public static string new_version_update => Term(ScriptTerms.new_version_update);

    public static string cancel => Term(ScriptTerms.cancel);

    public static string ok => Term(ScriptTerms.ok);

    public static string skip => Term(ScriptTerms.skip);

    public static string install => Term(ScriptTerms.install);

    public static string round_left => Term(ScriptTerms.round_left);

    public static string unlimit => Term(ScriptTerms.unlimit);

    public static string rent_to_play_rounds => Term(ScriptTerms.rent_to_play_rounds);

    public static string collect_card_to_unlock => Term(ScriptTerms.collect_card_to_unlock);

    public static string days_left => Term(ScriptTerms.days_left);

    public static string finish => Term(ScriptTerms.finish);

    public static string confirm_watch_video => Term(ScriptTerms.confirm_watch_video);

    public static string play_level => Term(ScriptTerms.play_level);

    public static string confirm_publish_world => Term(ScriptTerms.confirm_publish_world);

    public static string no_world_found => Term(ScriptTerms.no_world_found);

    public static string no_internet_connected => Term(ScriptTerms.no_internet_connected);

    public static string collect_star_to_unlock => Term(ScriptTerms.collect_star_to_unlock);

    public static string life => Term(ScriptTerms.life);

    public static string free => Term(ScriptTerms.free);

    public static string mission => Term(ScriptTerms.mission);

    public static string challenge => Term(ScriptTerms.challenge);

    public static string load_level_error => Term(ScriptTerms.load_level_error);

    public static string you_get_reward => Term(ScriptTerms.you_get_reward);

    public static string wait_for_next_spin => Term(ScriptTerms.wait_for_next_spin);

    public static string free_spin => Term(ScriptTerms.free_spin);

    public static string you => Term(ScriptTerms.you);

    public static string loading_progress => Term(ScriptTerms.loading_progress);

    public static string loading => Term(ScriptTerms.loading);

    public static string updating => Term(ScriptTerms.updating);

    public static string version => Term(ScriptTerms.version);

    public static string equip => Term(ScriptTerms.equip);

    public static string equipped => Term(ScriptTerms.equipped);

    public static string get_heart_from_video_reward => Term(ScriptTerms.get_heart_from_video_reward);

    public static string num_star_to_unlock_challenge => Term(ScriptTerms.num_star_to_unlock_challenge);

    public static string level => Term(ScriptTerms.level);

    public static string leaf => Term(ScriptTerms.leaf);

    public static string get_leaf_from_video_reward => Term(ScriptTerms.get_leaf_from_video_reward);

    /// <summary>
    /// A legal name without an @ prefix, because "get" is a keyword only inside an accessor list.
    /// </summary>
    public static string get => Term(ScriptTerms.get);

    /// <summary>The text of a key in the current language, or what the texts give for a missing key.</summary>
    private static string Term(string key) => Texts.Translate(key);

    /// <summary>
    /// Resolved through TuvikGame.World on every call, so texts follow whichever world is current.
    /// Keeping the object in a static field would tie all the properties to the world that existed
    /// when the field was filled.
    /// </summary>
    private static Localization Texts => TuvikGame.World.Assets.Texts;
}
