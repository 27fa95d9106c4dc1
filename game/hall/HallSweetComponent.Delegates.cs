namespace Catloft.Game;

// The Sweet hall's delegate types, as the 3D hall's: CCreateSweet is of type CreateCattySweet, the others of their
// own names.

public delegate void DeleUpHallInfoSweet();

public delegate void UpdataHallButtonSweet();

public delegate void CreateCattySweet(int level);

public delegate void NewbieguideViewSweet();
