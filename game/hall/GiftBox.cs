using System.Numerics;
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// One gift box in a reference seat, from its drop to its opening: the fall from above the screen, the idle
/// bounce-and-wobble, and the tap that yields its cat, or one time in five, with a video ready, the chance of a
/// better one. Its cat's level is drawn when the box is made and never saved: a restored box draws anew.
/// </summary>
public sealed class GiftBox
{
    /// <summary>Where a box starts its fall: far above the screen.</summary>
    public static readonly Vector2 DropStart = new(0, 4000);

    public const float Scale = 0.4f;

    /// <summary>How much the box's canvas is raised while it falls past the seated cats.</summary>
    public const int FallRaise = 40;

    private static readonly Vector3[] Places = [new(0, 65, 0), new(0, 80, 0), new(5, 110, 0)];

    private readonly int seatIndex;
    private readonly SceneObject box;
    private readonly SceneObject giftBox;
    private readonly float y;

    private GiftBox(int seatIndex, SceneObject box, SceneObject giftBox, int level)
    {
        this.seatIndex = seatIndex;
        this.box = box;
        this.giftBox = giftBox;
        ContentLevel = level;
        y = giftBox.Transform.LocalPosition.Y;
    }

    /// <summary>The level of the cat inside.</summary>
    public int ContentLevel { get; }

    /// <summary>Level 1 below highest level 10, else the highest level minus 8 or minus 7.</summary>
    public static int DrawContentLevel(int highest) => highest < 10 ? 1 : EngineRandom.Range(highest - 8, highest - 6);

    /// <summary>Where a box rests in its seat on a wallpaper.</summary>
    public static Vector3 RestingPlace(int wallpaper) => Places[Math.Clamp(wallpaper, 0, Places.Length - 1)];

    /// <summary>Seconds a box falls: longer for restored boxes and the find-the-cat rain, short for the timed ones.</summary>
    public static float DrawFallSeconds(bool iszmm) => iszmm ? EngineRandom.Range(1.5f, 2.5f) : EngineRandom.Range(0.5f, 1.0f);

    /// <summary>Makes a new box from the template in a seat, sets it falling and wires its tap.</summary>
    public static GiftBox Drop(int seatIndex, bool iszmm)
    {
        var seatTransform = GlobalData.Cattytrans[seatIndex];
        // Never a parked box: those are being destroyed and still stand under UIHide until the frame ends.
        var obj = SceneObject.Instantiate(LoadRes.Instance.ui[UIPanelType.BoxObj]);
        obj.Name = UIPanelType.BoxObj;
        var t = obj.Transform;
        t.SetParent(seatTransform, false);
        if (obj.RectTransform is { } rect) rect.AnchoredPosition = DropStart;
        else t.LocalPosition = new Vector3(DropStart, 0);
        t.LocalScale = new Vector3(Scale);
        t.LocalRotation = Quaternion.Identity;

        var picture = t.Find("giftBox")!.SceneObject;
        var gift = new GiftBox(seatIndex, obj, picture, DrawContentLevel(GlobalData.MxaLevel));
        picture.SetActive(true);
        foreach (var hidden in new[] { "giftBox1", "giftBox2", "cattyIcon" }) t.Find(hidden)?.SceneObject.SetActive(false);
        obj.SetActive(true);

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null) canvas.SortingOrder += FallRaise;
        t.MoveLocal(RestingPlace(GlobalData.hallStyle), DrawFallSeconds(iszmm)).SetEase(Ease.InOutBounce).OnComplete(() =>
        {
            if (canvas is not null) canvas.SortingOrder -= FallRaise;
            gift.StartIdle();
        });

        // It can be tapped while it falls.
        if (picture.GetComponent<Button>() is { } button) Tools.AddListener(button, gift.Open, "cattySoundEffect2", true);
        return gift;
    }

    /// <summary>Squash, hop, wobble, land and rest, over and over.</summary>
    private void StartIdle()
    {
        var t = giftBox.Transform;
        var rest = t.LocalPosition.Y;
        Tween.Sequence()
            .Append(t.RotateTo(Vector3.Zero, 0))
            .Append(t.ScaleTo(new Vector3(1, 0.9f, 1), 0.5f).SetLoops(4, LoopType.Yoyo))
            .Append(t.ScaleTo(new Vector3(1, 0.8f, 1), 0.5f))
            .Append(t.ScaleTo(Vector3.One, 0))
            .Append(t.MoveLocalY(rest + 30, 0.5f).SetEase(Ease.OutBounce))
            .Append(t.RotateTo(new Vector3(0, 0, 5), 0))
            .Append(t.RotateTo(new Vector3(0, 0, -5), 0.1f).SetEase(Ease.OutBounce).SetLoops(3, LoopType.Restart))
            .Append(t.RotateTo(Vector3.Zero, 0))
            .Append(t.MoveLocalY(y, 0.5f))
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetTarget(giftBox);
    }

    /// <summary>The tap: one time in five, with a video ready, the level-up chance panel; otherwise the cat at once.</summary>
    public void Open()
    {
        var seat = GlobalData.Cattytrans[seatIndex];
        if (EngineRandom.Range(0, 5) == 4 && VessaAgent.HasIncentiveVideo())
        {
            // The panel decides between this cat and a better one, and removes the box.
            LoadRes.Instance.ShowUI(UIPanelType.UpLevelCat);
            UpLevelCatComponent.UpLevelCatty?.Invoke(ContentLevel, box, seat);
            return;
        }
        // The cat takes the box's place in the count.
        LoadRes.Instance.HideUI(box);
        HallComponent.CreateCattyInfoDele?.Invoke(ContentLevel, seat, false);
    }
}
