namespace Framefall.LevelTool.Pictures;

/// <summary>One cell of the contact sheet: the picture folder it draws, its title and caption, and the grid drawn over it.</summary>
public sealed record ContactSheetEntry(string PictureFolder, string Title, string Details, GridSize? Grid);
