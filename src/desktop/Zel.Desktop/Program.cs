using Raylib_cs;

namespace Zel.Desktop;

public static class Program
{
    public const string GameTitle = "Paint the World";

    public static int Main(string[] args)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, GameTitle);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(32, 96, 160, 255));
            Raylib.DrawText(GameTitle, 40, 40, 40, Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
