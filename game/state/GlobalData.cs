/*
 * Keeps the running game in static fields that other classes read and write directly.
 * SaveJsonManage fills them from two sources: level data files append to the price, production,
 * name, colour and size lists, which start empty, while a save sets gold, top level, cat count,
 * purchase counts and seats. The same five values are read back when a save is written. Finding a
 * level's art takes two steps, from level to display id and from display id to position, so until
 * the display file is loaded a lookup gives 0.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The game's shared state: gold and progress, the per-level tables, layout tables for the level art,
/// boost flags and the seat lists of the halls. Main thread only.
/// </summary>
public static partial class GlobalData
{
    // Preference-store keys; each value is its own name.
    public const string musicValue = "musicValue";
    public const string audioValue = "audioValue";
    public const string Language = "Language";
    public const string playerId = "playerId";
    /// <summary>
    /// The integer stored under this key picks the save file, 1 giving byJson1.json, and the style
    /// whose ranges a loaded save must fit. SaveJsonManage reads it anew for each path, so changing
    /// it redirects the next save.
    /// </summary>
    public const string GameId = "GameId";
    public const string GgIsStyleBg = "GgIsStyleBg";
    public const string Newbieguide = "Newbieguide";
    public const string IsRate = "IsRate";
    public const string IsFirstStyle = "IsFirstStyle";
    public const string IsStyle = "IsStyle";
    public const string IsHint = "IsHint";
    public const string AutoCompositeTime = "AutoCompositeTime";
    public const string DoubleCoinTime = "DoubleCoinTime";
    public const string feedBackgold = "feedBackgold";
    public const string IsfeedBack = "IsfeedBack";
    public const string LastOfflineTime = "LastOfflineTime";

    /// <summary>The number of cat levels of the reference style.</summary>
    public const int LevelCount = 36;

    /// <summary>The seat-map value that marks a gift box rather than a cat level.</summary>
    public const int GiftBox = 1000;

    public static int progress = 0;
    public static int ID = 0;
    public static int GgIsStyle = 0;
    public static int OrderLayer = 1;
    public static int DoubleReawartIndex = 0;
    public static int ProductionMultiple = 1;
    public static bool IsAutoComposite = false;
    public static int RandomView = 1;
    public static string hallStyleIndex = "hallStyleIndex";
    public static string hallStyleCount = "hallStyleCount";
    public static int hallStyle = 0;
    public static int XZhallStyle = 0;
    public static int DoubleCoinTimer = 180;
    public static int AutoTimer = 300;
    public static int coinOutput = 0;
    public static bool iszmm = false;
    public static List<int> boxTimer = [];
    public static List<int> ZhaoMaoMiButShowTimer = [];
    public static AudioSource? AudioMusic;
    public static AudioSource? AudioSoundEffec;
    public static List<Transform> Cattytrans = [];
    public static List<Transform> Catty3Dtrans = [];
    public static List<Transform> CattySweettrans = [];
    public static Vector3 recycleVector3 = Vector3.Zero;
    /// <summary>
    /// After a save is loaded this equals the number of occupied seats, gift boxes included,
    /// because SaveMend recounts it from the seats it keeps.
    /// </summary>
    public static int cattyCount = 0;
    /// <summary>
    /// Raising this above the last written value makes SaveJsonManage.SaveByJson write within the
    /// same frame, provided the save path has not changed.
    /// </summary>
    public static int MxaLevel = 1;
    private static BigInteger goldValue = BigInteger.Zero;

    /// <summary>The player's gold, held within <see cref="GoldCeiling"/> either way whatever adds to it.</summary>
    public static BigInteger gold
    {
        get => goldValue;
        // Additions such as gold += x pass through here too, so any amount beyond the ceiling is
        // dropped without an error.
        set => goldValue = BigInteger.Clamp(value, -GoldCeiling, GoldCeiling);
    }
    /// <summary>
    /// This list and the next three grow together, one entry per CatData row, so one index means
    /// the same row in all four. Loading appends and does not clear.
    /// </summary>
    public static List<BigInteger> cattyprice = [];
    public static List<BigInteger> OnlineProduce = [];
    public static List<BigInteger> OfflineProduce = [];
    public static List<float> MultipleNum = [];
    /// <summary>
    /// Holds display ids 10001 to 10036; the position of an id here is its display index.
    /// </summary>
    public static List<int> LocalIndex = [.. Enumerable.Range(10001, LevelCount)];
    /// <summary>
    /// Maps a level to its display id. It is keyed by level, whereas cattyName, levelImage and
    /// cattySize follow the row order of the display file.
    /// </summary>
    public static Dictionary<int, int> JsonLocalIndex = [];
    public static BigInteger GoldNotEnough = BigInteger.Zero;
    public static BigInteger SellCatP = BigInteger.Zero;
    public static BigInteger feedBackgoldnum = BigInteger.Zero;
    public static List<string> levelImage = [];
    public static List<Vector3> IconVec = LevelArtRows((-6.38f, 32.3f), (-6.38f, -11.7f), (7f, 10f), rest: (0f, 10f));
    /// <summary>
    /// Has 35 entries, one fewer than the other level art lists, so its last valid index is 34.
    /// </summary>
    public static List<Vector3> UpLevelCat = LevelArtRows((10f, 60f), (21f, 14f), (40.6f, 52.4f), rest: (20f, 40f), count: LevelCount - 1);
    public static List<float> zhaomaomi = [501f, 845.5f, 1147.5f, 1480f];
    public static List<Vector3> questionMark = LevelArtRows((-21.03f, -30f), (5.6f, 111.7f), (-18.3f, -15.7f), rest: (0f, 20f));
    public static List<Vector3> cattyS1 = LevelArtRows((-31.6f, -279.7f), (-11.1f, -257.5f), (2.99f, -274.4f), rest: (-10f, -270f));
    /// <summary>
    /// Each row is the cattyS1 row raised by 60 in Y, for example -279.7 to -219.7. The numbers are
    /// written out separately, so a change to one list must be repeated in the other.
    /// </summary>
    public static List<Vector3> cattyS2 = LevelArtRows((-31.6f, -219.7f), (-11.1f, -197.5f), (2.99f, -214.4f), rest: (-10f, -210f));
    public static List<Vector3> cattyS3 = LevelArtRows((-16.9f, -238f), (4.6f, -247.7f), (8f, -233.3f), rest: (0f, -244f));
    public static List<double> cattySize = [];
    public static List<string> levelImage3D = ["#3AACA5", "#CF6766", "#9E6EA6", "#AF7359", "#7FBBBB", "#DEB06D", "#BE614D", "#E3A225", "#6865B7", "#DB755A"];
    public static List<string> cattyName = [];
    /// <summary>
    /// Yields CatName_3D_20001 to CatName_3D_20010, ten keys to match the ten entries of both 3D
    /// colour lists.
    /// </summary>
    public static List<string> cattyName3D = NameKeys("CatName_3D_", 20001, 10);
    public static List<string> cattyLevel3DColor = ["#58c6bc", "#971d1b", "#77497c", "#e53411", "#61a097", "#775139", "#840c06", "#e95618", "#3423ba", "#ad121a"];
    public static List<string> cattySweetName = NameKeys("CatName_WX_", 30001, 10);
    public static List<Vector3> questionMarkSweet = Rows(
        (-11.41f, 57.52f), (-12.93f, 79.67f), (73f, -15f), (-29f, 34f), (-92f, 15f),
        (22f, 45f), (0f, 0f), (13f, 67f), (13f, 67f), (87f, 43f));
    public static TimeSpan SecondsNum = TimeSpan.Zero;
    /// <summary>
    /// Keys are seat indexes as plain decimal text, such as "7"; a key with a sign or leading zero
    /// is dropped when a save is loaded.
    /// </summary>
    public static Dictionary<string, int> cattySeatAndLevel = [];
    public static List<int> offlineCatty = [];
    /// <summary>
    /// Index is level minus 1. A new game assigns a fresh list, so a reference held across a load
    /// can go stale.
    /// </summary>
    public static List<int> buyNumber = [.. new int[LevelCount]];
    public static List<Vector3> cattySweetS1 = Rows(
        (14f, -5f), (0f, 0f), (0f, 12f), (-6.24f, 0f), (0f, 0f),
        (0f, 0f), (0f, 0f), (0f, 0f), (0f, 0f), (-11f, -37f));
    public static List<Vector3> cattySweetS2 = Rows(
        (-28.3f, -24f), (0f, -18f), (8.8f, -20f), (-48.4f, -28f), (0f, -53f),
        (0f, -7f), (0f, -42f), (0f, -33.9f), (0f, -37.3f), (-11f, -21.8f));
    public static List<Vector3> cattySweetProV3 = Rows(
        (0f, -157f), (0f, -110f), (0f, -164f), (-24f, -166f), (-5.7f, -195f),
        (32.7f, -175f), (-12f, -166f), (0f, -166f), (-12f, -166f), (-12f, -166f));

    /// <summary>
    /// Null until AdjustValue is first read; that read builds the dictionary, and later reads
    /// return the same instance.
    /// </summary>
    private static Dictionary<int, string>? adjustValue;

    /// <summary>Adjust event token per milestone; build configuration, read on first use.</summary>
    public static Dictionary<int, string> AdjustValue => adjustValue ??= new(Platform.AdjustTokens.Table);

    /// <summary>The display index (0 to 35) of a level's art; 0 when the level or its display id is unknown.</summary>
    public static int CattyLocalIndex(int level)
    {
        if (!JsonLocalIndex.TryGetValue(level, out var displayId))
        {
            Log.Warning("没找到了");
            // Zero lies outside 10001 to 10036, so the search below finds nothing and the result
            // becomes 0.
            displayId = 0;
        }
        // For example, a level with display id 10005 gets index 4.
        var index = LocalIndex.IndexOf(displayId);
        // An id that is not in the list falls back to the first art without a warning; only a
        // missing level is logged.
        return index < 0 ? 0 : index;
    }
}
