using Wardholds.Engine.Raylib;

// Renders one contact-sheet job in a process of its own, with the window on this, the main, thread.
return ContactSheetRenderer.HostMain(args);
