using Fireline.Platform.UI;

namespace Fireline.Game.Scenes.Weapons;

/// <summary>
/// The wheel's weapon icons: a clean white side-view silhouette per gun on a faint dark plate,
/// drawn from a few parts (receiver, barrel, stock, grip, magazine, sight) whose proportions
/// follow the gun's kind and vary a little with its slot so that no two icons are alike.
/// </summary>
public static class GunIcons
{
    const int Width = 128;
    const int Height = 64;
    const int Backdrop = 70;

    public static List<Picture> All() => GunCatalogue.Guns.OrderBy(g => g.Slot).Select(Draw).ToList();

    public static Picture Draw(GunEntry gun)
    {
        var canvas = new Silhouette(Width, Height);
        int v = gun.Slot % 4; // small per-gun variation
        switch (gun.Kind)
        {
            case GunKind.Pistol:
                canvas.Rect(34, 22, 56 + v * 4, 12);        // slide
                canvas.Rect(40, 34, 12, 20, slant: -4);      // grip
                canvas.Rect(54, 34, 10, 4);                  // trigger guard
                canvas.Rect(86 + v * 4, 24, 6 + v, 6);       // muzzle
                break;
            case GunKind.DualPistols:
                canvas.Rect(14, 14, 44, 10);
                canvas.Rect(18, 24, 10, 16, slant: -3);
                canvas.Rect(66, 30, 44, 10);
                canvas.Rect(70, 40, 10, 16, slant: -3);
                break;
            case GunKind.Smg:
                canvas.Rect(30, 22, 56, 14);                 // receiver
                canvas.Rect(86, 26, 16 + v * 3, 5);          // barrel
                canvas.Rect(56, 36, 8, 20 + v * 2, slant: 2);// magazine
                canvas.Rect(36, 36, 9, 14, slant: -3);       // grip
                canvas.Rect(8, 24, 22, 5);                   // folding stock
                canvas.Rect(8, 24, 4, 14);
                break;
            case GunKind.Shotgun:
            case GunKind.DoubleBarrel:
                bool twin = gun.Kind == GunKind.DoubleBarrel;
                canvas.Rect(36, 24, 34, 12);                 // receiver
                canvas.Rect(70, 24, 50 - v * 3, 5);          // barrel
                canvas.Rect(70, twin ? 29 : 31, 50 - v * 3, twin ? 5 : 4);
                if (!twin) canvas.Rect(74, 30, 22, 7);       // pump
                canvas.Rect(6, 28, 32, 9, slant: 5);         // stock
                canvas.Rect(40, 36, 8, 10, slant: -3);       // grip
                break;
            case GunKind.Rifle:
                canvas.Rect(34, 22, 46, 13);                 // receiver
                canvas.Rect(80, 25, 30 + v * 3, 5);          // barrel
                canvas.Rect(80, 23, 16, 9);                  // handguard
                canvas.Rect(56, 35, 9, 18 + v * 2, slant: 4);// curved magazine
                canvas.Rect(40, 35, 8, 13, slant: -3);       // grip
                canvas.Rect(8, 24, 26, 10, slant: 2);        // stock
                canvas.Rect(46, 17, 14, 5);                  // sight
                break;
            case GunKind.Sniper:
                canvas.Rect(30, 25, 48, 10);
                canvas.Rect(78, 27, 44, 4);                  // long barrel
                canvas.Rect(40, 14, 30 + v * 2, 7);          // scope
                canvas.Rect(4, 26, 28, 10, slant: 3);
                canvas.Rect(36, 35, 8, 12, slant: -3);
                canvas.Rect(58, 35, 8, 8);                   // box magazine
                break;
            case GunKind.MachineGun:
                canvas.Rect(30, 20, 52, 16);
                canvas.Rect(82, 24, 34 + v * 2, 6);
                canvas.Rect(52, 36, 22, 14 + v);             // box magazine
                canvas.Rect(36, 36, 9, 13, slant: -3);
                canvas.Rect(6, 22, 24, 11, slant: 2);
                canvas.Rect(100, 30, 3, 16, slant: 6);       // bipod
                break;
            case GunKind.Launcher:
                canvas.Rect(14, 20, 96, 14 + v * 2);         // tube
                canvas.Rect(104, 16, 16, 22 + v * 2);        // warhead or muzzle
                canvas.Rect(44, 34 + v * 2, 9, 14, slant: -3);
                canvas.Rect(66, 34 + v * 2, 8, 10);
                canvas.Rect(50, 12, 12, 8);                  // sight
                break;
        }
        return canvas.ToPicture("icon_" + gun.Slot);
    }

    /// <summary>A shape mask turned into a white icon with a soft one-pixel edge.</summary>
    sealed class Silhouette(int width, int height)
    {
        readonly bool[] mask = new bool[width * height];

        /// <summary>A filled rectangle, optionally sheared: each row moves <paramref name="slant"/> px over its height.</summary>
        public void Rect(int x, int y, int w, int h, int slant = 0)
        {
            for (int row = 0; row < h; row++)
            {
                int shift = h > 1 ? slant * row / (h - 1) : 0;
                for (int col = 0; col < w; col++)
                {
                    int px = x + col + shift, py = y + row;
                    if (px >= 0 && px < width && py >= 0 && py < height) mask[py * width + px] = true;
                }
            }
        }

        public Picture ToPicture(string name)
        {
            var picture = new Picture(name, width, height);
            var pixels = picture.Pixels;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // White shape, a soft grey rim, on a faint dark plate that keeps it readable over the world.
                    int near = mask[y * width + x] ? 9 : Neighbours(x, y);
                    byte grey = (byte)(255 * near / 9);
                    int i = (y * width + x) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
                    pixels[i + 3] = (byte)(Backdrop + (255 - Backdrop) * near / 9);
                }
            picture.MarkChanged();
            return picture;
        }

        int Neighbours(int x, int y)
        {
            int near = 0;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int px = x + dx, py = y + dy;
                    if (px >= 0 && px < width && py >= 0 && py < height && mask[py * width + px]) near++;
                }
            return near;
        }
    }
}
