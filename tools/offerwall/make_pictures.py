#!/usr/bin/env python3
"""Draws the stand-in server's partner-app pictures (wall banners and home pop-up pictures) as PNG files.

Run from the repository root: python3 tools/offerwall/make_pictures.py
"""
import math
import struct
import zlib
from pathlib import Path

OUT = Path("src/LocalServer/assets/pictures")


def png(path, width, height, pixel):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(pixel(x, y))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    data = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    data += chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")
    path.write_bytes(data)


def gif(path, width, height, palette, frames, seconds):
    """An animated GIF of 16-colour frames; pixel(x, y) gives a palette index. LZW is kept trivial by clearing the
    table every two codes, so every code stays 5 bits wide."""
    palette = list(palette) + [(0, 0, 0)] * (16 - len(palette))
    clear, end = 16, 17
    def lzw(indices):
        codes = []
        for i, value in enumerate(indices):
            if i % 2 == 0:
                codes.append(clear)
            codes.append(value)
        codes.append(end)
        out, acc, bits = bytearray(), 0, 0
        for code in codes:
            acc |= code << bits
            bits += 5
            while bits >= 8:
                out.append(acc & 0xFF)
                acc >>= 8
                bits -= 8
        if bits:
            out.append(acc & 0xFF)
        blocks = bytearray([4])
        for i in range(0, len(out), 255):
            chunk = out[i:i + 255]
            blocks += bytes([len(chunk)]) + chunk
        return bytes(blocks + b"\x00")
    data = b"GIF89a" + struct.pack("<HHBBB", width, height, 0xF3, 0, 0)
    data += b"".join(bytes(c) for c in palette)
    data += b"\x21\xFF\x0BNETSCAPE2.0\x03\x01\x00\x00\x00"
    for pixel in frames:
        data += b"\x21\xF9\x04\x00" + struct.pack("<H", int(seconds * 100)) + b"\x00\x00"
        data += b"\x2C" + struct.pack("<HHHHB", 0, 0, width, height, 0)
        data += lzw([pixel(x, y) for y in range(height) for x in range(width)])
    data += b"\x3B"
    path.write_bytes(data)


def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def scene(top, bottom, accent, shapes, width, height, radius):
    """A vertical gradient with soft discs, a rounded frame and a play button."""
    def pixel(x, y):
        c = mix(top, bottom, y / height)
        for (cx, cy, r, col, alpha) in shapes:
            d = math.hypot(x - cx * width, y - cy * height)
            if d < r:
                c = mix(c, col, alpha * min(1.0, (r - d) / 3))
        # play button in the lower right
        px, py, pr = width * 0.84, height * 0.72, min(width, height) * 0.13
        d = math.hypot(x - px, y - py)
        if d < pr:
            c = mix(c, (255, 255, 255), min(1.0, (pr - d) / 2))
            lx, ly = x - (px - pr * 0.35), y - py
            if 0 <= lx <= pr * 0.8 and abs(ly) <= (pr * 0.8 - lx) * 0.62:
                c = accent
        # rounded corners are transparent
        ax = min(x, width - 1 - x)
        ay = min(y, height - 1 - y)
        alpha = 255
        if ax < radius and ay < radius:
            d = math.hypot(radius - ax, radius - ay)
            if d > radius:
                alpha = 0 if d > radius + 1 else int(255 * (radius + 1 - d))
        return (*c, alpha)
    return pixel


APPS = {
    "fruit": ((255, 176, 64), (236, 84, 44), (236, 84, 44),
              [(0.18, 0.45, 70, (255, 230, 90), 0.9), (0.32, 0.62, 46, (120, 200, 70), 0.9), (0.5, 0.3, 36, (255, 90, 120), 0.85)]),
    "tiles": ((90, 170, 255), (60, 70, 200), (60, 70, 200),
              [(0.16, 0.4, 60, (255, 255, 255), 0.5), (0.33, 0.58, 52, (120, 230, 255), 0.8), (0.52, 0.42, 40, (255, 210, 80), 0.9)]),
    "words": ((150, 230, 140), (30, 150, 110), (30, 150, 110),
              [(0.2, 0.5, 64, (255, 250, 220), 0.9), (0.38, 0.36, 40, (255, 180, 60), 0.9), (0.55, 0.6, 30, (90, 120, 255), 0.8)]),
}

CELLS = {
    "okspin": ((120, 60, 220), (250, 70, 160), (250, 70, 160),
               [(0.2, 0.5, 110, (255, 220, 80), 0.9), (0.42, 0.35, 60, (80, 230, 255), 0.8), (0.6, 0.62, 40, (255, 255, 255), 0.6)]),
    "vantoria": ((40, 200, 200), (30, 90, 170), (30, 90, 170),
                 [(0.15, 0.4, 90, (255, 140, 60), 0.9), (0.35, 0.6, 70, (255, 230, 120), 0.85), (0.55, 0.35, 45, (150, 255, 170), 0.8)]),
}

if __name__ == "__main__":
    OUT.mkdir(parents=True, exist_ok=True)
    for name, (top, bottom, accent, discs) in APPS.items():
        png(OUT / f"wall_{name}.png", 960, 300, scene(top, bottom, accent, [(x, y, r * 1.6, c, a) for x, y, r, c, a in discs], 960, 300, 28))
        png(OUT / f"home_{name}.png", 720, 720, scene(top, bottom, accent, [(x, y, r * 3, c, a) for x, y, r, c, a in discs], 720, 720, 40))
    # A two-frame banner: a row of the board's five block colours, one popping each frame, and a gold coin whose
    # shine sweeps across it.
    BANNER = [(22, 34, 78), (30, 48, 104), (40, 64, 132), (255, 210, 80), (214, 150, 30), (255, 250, 220),
              (232, 84, 60), (246, 196, 64), (60, 170, 100), (52, 132, 222), (150, 96, 210), (255, 255, 255),
              (12, 20, 50)]
    def promo(frame):
        def pixel(x, y):
            ax, ay = min(x, 479 - x), min(y, 149 - y)
            if ax < 14 and ay < 14 and math.hypot(14 - ax, 14 - ay) > 14:
                return 12
            for i in range(5):
                popped = i == frame % 5 or i == (frame + 2) % 5
                size = 62 if popped else 54
                cx, cy = 62 + i * 72, 75 - (8 if popped else 0)
                dx, dy = abs(x - cx), abs(y - cy)
                half = size / 2
                if dx <= half and dy <= half and math.hypot(max(0, dx - half + 10), max(0, dy - half + 10)) <= 10:
                    if cy - half + 5 <= y <= cy - half + 10 and dx < half - 10:
                        return 11
                    return 6 + i
            d = math.hypot(x - 418, y - 75)
            if d < 46:
                sweep = -20 + frame * 40
                if abs((x - 418) - (y - 75) * 0.4 - sweep) < 7:
                    return 5
                return 3 if d < 36 else 4
            return 0 if y < 50 else 1 if y < 100 else 2
        return pixel
    gif(OUT / "cell_promo.gif", 480, 150, BANNER, [promo(f) for f in range(2)], 0.5)
    for name, (top, bottom, accent, discs) in CELLS.items():
        png(OUT / f"cell_{name}.png", 960, 300, scene(top, bottom, accent, discs, 960, 300, 28))
