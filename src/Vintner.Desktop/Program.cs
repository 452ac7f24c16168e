// The desktop host arrives with the window; until then the executable only says so.
Console.WriteLine("Vintner: the desktop window is not built yet.");
return 0;
