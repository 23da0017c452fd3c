/*
 * Opens an SDL window, draws one line of text into a bitmap with SkiaSharp, uploads that once as a
 * texture and repaints it until a quit event arrives. Program runs it when its only argument is
 * the one named here, and the result becomes the process's exit code. ClassroomBenchmark starts it
 * that way as a child process and watches the screen for its first picture.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Benchmarks;

/// <summary>
/// The least that a program can do to show a line of text: an SDL window of 1280 x 720 with its own renderer, and the line
/// drawn with the system's font. Start-up is measured against it.
/// </summary>
internal static unsafe class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return 1;
        var window = SDL_CreateWindow("Benchmark", 1280, 720, 0);
        var renderer = SDL_CreateRenderer(window, (string?)null);
        using var line = Line("From the process's start to its first frame");
        // ABGR8888 names a packed number, which on a little-endian machine lies in memory as R, G,
        // B, A, the byte order of the bitmap's Rgba8888.
        var texture = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, line.Width, line.Height);
        SDL_UpdateTexture(texture, null, line.GetPixels(), line.RowBytes);

        for (var open = true; open;)
        {
            SDL_Event happened;
            while (SDL_PollEvent(&happened))
                open &= happened.Type != SDL_EventType.SDL_EVENT_QUIT;
            // ClassroomBenchmark waits for a green above 0.1 on the screen. Here it is 44 / 255,
            // about 0.17, so a much darker background would keep it waiting.
            SDL_SetRenderDrawColor(renderer, 40, 44, 52, 255);
            SDL_RenderClear(renderer);
            var place = new SDL_FRect { x = 40, y = 40, w = line.Width, h = line.Height };
            SDL_RenderTexture(renderer, texture, null, &place);
            SDL_RenderPresent(renderer);
            SDL_Delay(16);
        }

        SDL_DestroyTexture(texture);
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    private static SKBitmap Line(string text)
    {
        using var font = new SKFont(SKTypeface.Default, 24f);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var bitmap = new SKBitmap(new SKImageInfo(640, 40, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawText(text, 0f, 30f, SKTextAlign.Left, font, paint);
        return bitmap;
    }
}
