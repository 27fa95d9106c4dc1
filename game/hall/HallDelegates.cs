namespace Catloft.Game;

// The reference hall's delegate types. Each static field of HallComponent and CattyDarg has the type of
// its own name; panels invoke the fields, the hall and the cats fill them.

public delegate void DeleUpHallInfo();

public delegate void UpdataHallButton();

public delegate void CreateCatty(int level, bool isZaoMaomi);

public delegate void CreateCattyInfoDele(int level, Catloft.Engine.Transform seat, bool isPlay);

public delegate void CreateBoxDele(int index, bool iszmm);

public delegate void NewbieguideView();

public delegate void AutoCompositeCountDown();

public delegate void DoubleCoinCountDown();

public delegate void ShowRecycleAnima();

public delegate void ResetCattyVecter();

public delegate void SellYesBtnClick();

public delegate void SellNoBtnClick();
