/*
 * Supplies constant configuration texts for tests, each shaped around a particular trait:
 * complete, missing a section, holding an unparsable number, using bare numbers, repeating a key,
 * or not being JSON. SceneBinding.StartWith can take such a text and serve it at the test key's
 * address before it initialises.
 */
namespace Zinnet.Tests.Support;

/// <summary>Configuration documents as a server would send them.</summary>
public static class Documents
{
    /// <summary>
    /// Numbers are written as strings here, including a weight in exponent form: "1.5e1" is 15. The
    /// validto of 2000000000 falls in 2033 and still fits in 32 bits.
    /// </summary>
    public const string Good = """
        {
          "app_id": "good-app",
          "config_ts": "1767225600",
          "adn_ts": "11",
          "cdn_ts": "12",
          "meta_ts": "13",
          "networks": [
            { "network_id": "1", "type_id": "1", "network_iid": "orvel_ads", "type_iid": "interstitial", "weight": "0.5" },
            { "network_id": "2", "type_id": "2", "network_iid": "other_ads", "type_iid": "video", "weight": "1.5e1" }
          ],
          "content": [
            { "name": "crosspromo_a", "type": "video", "file": "promo/a.mp4", "validto": "2000000000", "limit": "3", "url": "https://example.com/a", "metats": "5", "filets": "6" }
          ],
          "meta": [
            { "key": "show_type", "value": "1" },
            { "key": "interstitial_delay", "value": "45" }
          ]
        }
        """;

    /// <summary>A second good document, to see the backup replaced.</summary>
    public const string Other = """
        { "app_id": "other-app", "config_ts": "2", "adn_ts": "2", "cdn_ts": "2", "meta_ts": "2",
          "networks": [], "meta": [ { "key": "show_type", "value": "2" } ] }
        """;

    /// <summary>
    /// Only config_ts is malformed: "12a" starts with digits, so a parser that stops at the first
    /// letter would accept it as 12 while a strict one rejects it.
    /// </summary>
    public const string BadTimestamp = """
        { "app_id": "bad-app", "config_ts": "12a", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1", "networks": [], "meta": [] }
        """;

    /// <summary>
    /// The first entry's limit is not a number. The second has a valid limit of 4 but no validto,
    /// metats or filets, and its type is capitalised.
    /// </summary>
    public const string BadContentLimit = """
        { "app_id": "content-app", "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1", "networks": [], "meta": [],
          "content": [
            { "name": "crosspromo_x", "type": "video", "file": "x.mp4", "validto": "100", "limit": "x", "url": "https://example.com/x", "metats": "5", "filets": "6" },
            { "name": "crosspromostatic_x", "type": "Image", "file": "x.png", "limit": "4", "url": "https://example.com/y" }
          ] }
        """;

    public const string NoContent = """
        { "app_id": "plain-app", "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1", "networks": [], "meta": [] }
        """;

    /// <summary>
    /// Leaves the networks and meta keys out entirely, where NoContent has them as empty arrays, so
    /// absent and empty can be told apart.
    /// </summary>
    public const string NoNetworksNoMeta = """
        { "app_id": "bare-app", "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1" }
        """;

    /// <summary>
    /// The numeric fields are bare JSON numbers instead of strings, among them a negative meta_ts
    /// and a fractional weight.
    /// </summary>
    public const string JsonNumbers = """
        { "app_id": "numbers-app", "config_ts": 1767225600, "adn_ts": 1, "cdn_ts": 2, "meta_ts": -3,
          "networks": [ { "network_id": 7, "type_id": 1, "network_iid": "orvel_ads", "type_iid": "video", "weight": 0.25 } ],
          "content": [ { "name": "n", "type": "gif", "file": "n.gif", "validto": 99, "limit": 2 } ],
          "meta": [ { "key": "interstitial_delay", "value": 30 } ] }
        """;

    /// <summary>
    /// One key appears with 10 and then 20, so the value read back shows which entry wins.
    /// </summary>
    public const string DuplicateMetaKeys = """
        { "app_id": "dup-app", "config_ts": "1", "adn_ts": "1", "cdn_ts": "1", "meta_ts": "1", "networks": [],
          "meta": [ { "key": "interstitial_delay", "value": "10" }, { "key": "interstitial_delay", "value": "20" } ] }
        """;

    /// <summary>
    /// Parsing fails at the first character, since no JSON value starts with "&lt;".
    /// </summary>
    public const string NotJson = "<html><body>Service Unavailable</body></html>";
}
