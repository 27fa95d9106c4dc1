/*
 * Shows the price of a pending sale and passes the player's answer on through two static delegates
 * of CattyDarg, then hides the panel either way. It sells nothing itself: the listeners of those
 * delegates act on the answer.
 */
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The sale question for a cat dropped on the recycle bin: confirm sells it, cancel or close keeps it.</summary>
public sealed class TipComponent : Behaviour
{
    public Button? quedingBtn;
    public Button? quxiaoBtn;
    public Button? close;
    public Text? coinText;

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (TipComponent)source;
        quedingBtn = context.Map(s.quedingBtn);
        quxiaoBtn = context.Map(s.quxiaoBtn);
        close = context.Map(s.close);
        coinText = context.Map(s.coinText);
    }

    protected override void Start()
    {
        LoadRes.Instance.ShowUIRect(Transform);
        if (quedingBtn is not null) Tools.AddListener(quedingBtn, Confirm, "", false);
        if (quxiaoBtn is not null) Tools.AddListener(quxiaoBtn, Cancel, "", false);
        if (close is not null) Tools.AddListener(close, Cancel, "", false);
    }

    protected override void OnEnable()
    {
        // The price is read at each activation, so GlobalData.SellCatP has to be set before the
        // panel is shown; a later change does not reach the label until the next showing.
        if (coinText is not null) coinText.Value = "+" + GlobalData.ConvertToKMGT(GlobalData.SellCatP, 2);
    }

    private void Confirm()
    {
        CattyDarg.SellYesBtnClick?.Invoke();
        LoadRes.Instance.HideUI(SceneObject);
    }

    private void Cancel()
    {
        CattyDarg.SellNoBtnClick?.Invoke();
        LoadRes.Instance.HideUI(SceneObject);
    }
}
