namespace Catloft.Game;

// The 3D hall's delegate types. Each static field of Hall3DComponent has the type of its own name, except CCreate3D
// (CreateCatty3D); the panels of the style invoke the fields, the hall fills them.

public delegate void DeleUpHallInfo3D();

public delegate void UpdataHallButton3D();

public delegate void CreateCatty3D(int level);

public delegate void NewbieguideView3D();
