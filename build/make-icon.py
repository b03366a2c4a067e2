#!/usr/bin/env python3
"""Draws the game's icon, content/icons/gatebound.png: a glowing gate on the boot screen's
night blue with a line of three heroes running into it. Run it again after changing the drawing;
the PNG it writes is committed, so neither the build nor the game needs Python."""
import math
import struct
import sys
import zlib
from pathlib import Path

SIZE = 256
SAMPLES = 4  # per side of a pixel, for smooth edges

NIGHT = (15, 20, 33)  # the boot screen's background
GOLD = (250, 189, 64)  # the boot screen's accent
GLOW = (255, 226, 150)
HEROES = [(70, 130, 230), (80, 190, 110), (170, 100, 220)]  # knight, ranger, magician


def rounded_square(x, y, radius):
    dx = max(radius - x, 0, x - (SIZE - radius))
    dy = max(radius - y, 0, y - (SIZE - radius))
    return dx * dx + dy * dy <= radius * radius


def in_arch(x, y, left, right, top, bottom):
    """Inside an arch: a rectangle under a half circle that spans its width."""
    cx, r = (left + right) / 2, (right - left) / 2
    if left <= x <= right and top + r <= y <= bottom:
        return True
    return y < top + r and (x - cx) ** 2 + (y - top - r) ** 2 <= r * r


def colour_at(x, y):
    """The colour and opacity at a point of the icon, front to back."""
    if not rounded_square(x, y, 52):
        return None
    for (hx, hy, hr), colour in zip([(92, 214, 19), (128, 204, 21), (128, 166, 24)], HEROES):
        if (x - hx) ** 2 + (y - hy) ** 2 <= hr * hr:
            return colour
    if in_arch(x, y, 70, 186, 40, 196) and not in_arch(x, y, 92, 164, 62, 196):
        return GOLD
    if in_arch(x, y, 92, 164, 62, 196):
        # The open gate glows brightest at its foot.
        t = min(max((y - 62) / 134, 0), 1)
        return tuple(round(n + (g - n) * (0.35 + 0.55 * t)) for n, g in zip(NIGHT, GLOW))
    return NIGHT


def pixel(px, py):
    r = g = b = a = 0
    for sy in range(SAMPLES):
        for sx in range(SAMPLES):
            colour = colour_at(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
            if colour is None:
                continue
            r, g, b, a = r + colour[0], g + colour[1], b + colour[2], a + 1
    if a == 0:
        return b"\0\0\0\0"
    n = SAMPLES * SAMPLES
    return bytes((round(r / a), round(g / a), round(b / a), round(255 * a / n)))


def png(rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))

    raw = b"".join(b"\0" + row for row in rows)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)  # 8-bit RGBA
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    target = Path(__file__).resolve().parent.parent / "content" / "icons" / "gatebound.png"
    target.parent.mkdir(exist_ok=True)
    rows = [b"".join(pixel(x, y) for x in range(SIZE)) for y in range(SIZE)]
    target.write_bytes(png(rows))
    print(target, file=sys.stderr)


if __name__ == "__main__":
    main()
