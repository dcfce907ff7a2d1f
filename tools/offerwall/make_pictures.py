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


def rounded(x, y, cx, cy, w, h, r):
    """Signed distance to a rounded box (negative inside)."""
    dx, dy = abs(x - cx) - w / 2 + r, abs(y - cy) - h / 2 + r
    return math.hypot(max(dx, 0), max(dy, 0)) + min(max(dx, dy), 0) - r


def ellipse(x, y, cx, cy, rx, ry, angle=0.0):
    """Below 1 inside an ellipse turned by angle (radians)."""
    c, s = math.cos(angle), math.sin(angle)
    u, v = (x - cx) * c + (y - cy) * s, -(x - cx) * s + (y - cy) * c
    return (u / rx) ** 2 + (v / ry) ** 2


def block(color, mark):
    """A board block: a rounded square with a lighter top band, a darker foot and its white mark."""
    light, dark, white = mix(color, (255, 255, 255), 0.35), mix(color, (0, 0, 0), 0.25), (255, 255, 255)
    def paint(x, y, cx, cy, size):
        d = rounded(x, y, cx, cy, size, size, size * 0.2)
        if d > 0:
            return None
        u, v = (x - cx) / size, (y - cy) / size
        if mark == "dot" and math.hypot(u, v) < 0.16:
            return white
        if mark == "ring" and 0.1 < math.hypot(u, v) < 0.2:
            return dark
        if mark == "plus" and ((abs(u) < 0.06 and abs(v) < 0.22) or (abs(v) < 0.06 and abs(u) < 0.22)):
            return white
        if mark == "diamond" and abs(u) + abs(v) < 0.2:
            return white
        if mark == "star" and math.hypot(u, v) < 0.12 + 0.06 * math.cos(8 * math.atan2(v, u)):
            return white
        if d > -size * 0.06 and v > 0.2:
            return dark
        if -0.4 < v < -0.3 and abs(u) < 0.3:
            return light
        return color
    return paint


BOARD = [((232, 84, 60), "dot"), ((246, 196, 64), "ring"), ((60, 170, 100), "star"), ((52, 132, 222), "diamond"),
         ((150, 96, 210), "plus")]


def fruit_party(x, y, width, height):
    """An orange, an apple with its leaf and a bunch of grapes."""
    k = min(width, height) / 300
    items = []
    for (cx, cy, r, col) in [(0.2, 0.56, 95, (255, 150, 40)), (0.43, 0.52, 88, (228, 52, 60))]:
        fx, fy = cx * width, cy * height
        if ellipse(x, y, fx - r * k * 0.35, fy - r * k * 0.4, r * k * 0.25, r * k * 0.15, -0.6) < 1:
            return (255, 240, 220)
        if math.hypot(x - fx, y - fy) < r * k:
            return col if math.hypot(x - fx, y - fy) < r * k * 0.93 else mix(col, (0, 0, 0), 0.3)
        if ellipse(x, y, fx + r * k * 0.35, fy - r * k * 1.05, r * k * 0.32, r * k * 0.14, -0.5) < 1:
            return (80, 170, 60)
        if abs(x - fx) < 5 * k and fy - r * k * 1.25 < y < fy - r * k * 0.8:
            return (120, 70, 30)
    gx, gy = 0.64 * width, 0.5 * height
    for i, (ox, oy) in enumerate([(-1, -1), (0, -1), (1, -1), (-0.5, 0), (0.5, 0), (0, 1)]):
        if math.hypot(x - gx - ox * 42 * k, y - gy - oy * 40 * k) < 26 * k:
            return (150, 70, 200) if math.hypot(x - gx - ox * 42 * k + 8 * k, y - gy - oy * 40 * k + 8 * k) > 8 * k else (220, 190, 255)
    if ellipse(x, y, gx + 30 * k, gy - 78 * k, 34 * k, 14 * k, 0.4) < 1:
        return (80, 170, 60)
    return None


def tile_town(x, y, width, height):
    """Board blocks stacked into a little town: a row of five with a second row on top."""
    size = min(width, height) * 0.3
    for row, count in ((0, 5), (1, 3)):
        for i in range(count):
            color, mark = BOARD[(i + row * 2) % 5]
            cx = width * 0.1 + size * 0.55 + (i + row) * size * 1.08
            cy = height * 0.78 - size * 0.5 - row * size * 1.08
            painted = block(color, mark)(x, y, cx, cy, size)
            if painted:
                return painted
    return None


def word_garden(x, y, width, height):
    """Three flowers on their stems with leaves."""
    k = min(width, height) / 300
    for (cx, cy, petal, centre) in [(0.16, 0.42, (255, 120, 160), (255, 210, 80)), (0.36, 0.34, (255, 250, 220), (255, 170, 40)),
                                    (0.56, 0.46, (120, 150, 255), (255, 230, 120))]:
        fx, fy = cx * width, cy * height
        d = math.hypot(x - fx, y - fy)
        if d < 22 * k:
            return centre
        for j in range(6):
            a = j * math.pi / 3
            if math.hypot(x - fx - math.cos(a) * 36 * k, y - fy - math.sin(a) * 36 * k) < 24 * k:
                return petal
        if abs(x - fx) < 5 * k and fy + 40 * k < y < height * 0.98:
            return (40, 120, 60)
        if ellipse(x, y, fx + 26 * k, fy + 90 * k, 30 * k, 12 * k, -0.5) < 1:
            return (60, 160, 70)
    return None


def scene(top, bottom, accent, art, width, height, radius):
    """A vertical gradient with the app's picture, a rounded frame and a play button."""
    def pixel(x, y):
        c = mix(top, bottom, y / height)
        c = art(x, y, width, height, c)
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


def over(picture):
    """The picture's pixel where it paints, else the background's. The picture is laid out for the wall's 960 x 300
    banner; a square home picture shows it enlarged about its middle."""
    def art(x, y, width, height, c):
        if width != 960 or height != 300:
            x, y = (x - width / 2) / 1.1 + 384, (y - height * 0.46) / 1.1 + 150
        painted = picture(x, y, 960, 300)
        return c if painted is None else painted
    return art


APPS = {
    "fruit": ((255, 200, 110), (255, 120, 70), (236, 84, 44), over(fruit_party)),
    "tiles": ((120, 190, 255), (60, 90, 200), (60, 70, 200), over(tile_town)),
    "words": ((170, 235, 160), (40, 160, 120), (30, 150, 110), over(word_garden)),
}

def gift_and_coins(x, y, width, height):
    """A gift box with its ribbon and bow beside a stack of gold coins."""
    gx, gy, size = width * 0.22, height * 0.58, height * 0.5
    for (ox, rx) in ((-0.2, 0.22), (0.2, 0.22)):
        if ellipse(x, y, gx + ox * size, gy - size * 0.62, rx * size, 0.12 * size, ox * 2) < 1:
            return (255, 214, 74)
    if rounded(x, y, gx, gy - size * 0.42, size * 1.12, size * 0.24, 10) < 0:
        return (255, 214, 74) if abs(x - gx) < size * 0.09 else (214, 52, 70)
    if rounded(x, y, gx, gy + size * 0.08, size, size * 0.78, 12) < 0:
        return (255, 214, 74) if abs(x - gx) < size * 0.09 else (240, 70, 86)
    cx = width * 0.46
    for i in range(5):
        cy = height * 0.8 - i * height * 0.09
        e = ellipse(x, y, cx, cy, height * 0.2, height * 0.07)
        if e < 1:
            if i == 4 and ellipse(x, y, cx, cy - 3, height * 0.16, height * 0.045) < 1:
                return (255, 236, 140)
            return (196, 132, 20) if e > 0.7 else (240, 180, 40)
    return None


def prize_wheel(x, y, width, height):
    """A prize wheel of eight slices with its hub and pointer."""
    cx, cy, r = width * 0.28, height * 0.52, height * 0.4
    if abs(x - cx) < 18 - (y - (cy - r - 20)) * 0.6 and cy - r - 20 < y < cy - r + 10:
        return (255, 255, 255)
    d = math.hypot(x - cx, y - cy)
    if d < r * 0.16:
        return (255, 214, 74)
    if d < r:
        return [(255, 90, 120), (255, 214, 74), (80, 200, 255), (140, 230, 120)][int((math.atan2(y - cy, x - cx) + math.pi) / (math.pi / 4)) % 4]
    if d < r * 1.08:
        return (255, 255, 255)
    return None


CELLS = {
    "okspin": ((120, 60, 220), (250, 70, 160), (250, 70, 160), over(prize_wheel)),
    "vantoria": ((40, 200, 200), (30, 90, 170), (30, 90, 170), over(gift_and_coins)),
}

if __name__ == "__main__":
    OUT.mkdir(parents=True, exist_ok=True)
    for name, (top, bottom, accent, art) in APPS.items():
        png(OUT / f"wall_{name}.png", 960, 300, scene(top, bottom, accent, art, 960, 300, 28))
        png(OUT / f"home_{name}.png", 720, 720, scene(top, bottom, accent, art, 720, 720, 40))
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
    for name, (top, bottom, accent, art) in CELLS.items():
        png(OUT / f"cell_{name}.png", 960, 300, scene(top, bottom, accent, art, 960, 300, 28))
