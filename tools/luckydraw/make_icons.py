#!/usr/bin/env python3
"""Draws the lucky draw's prize pictures (phone, shop bag, key, better-luck cloud) as anti-aliased PNGs."""
import math
import os
import struct
import zlib

SIZE = 160
SS = 3  # samples per axis per pixel
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "assets", "prefabs", "sdk", "extends", "img")


def rrect(x0, y0, x1, y1, r):
    def inside(x, y):
        if x < x0 or x > x1 or y < y0 or y > y1:
            return False
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return inside


def circle(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ring(cx, cy, r0, r1):
    return lambda x, y: r0 * r0 <= (x - cx) ** 2 + (y - cy) ** 2 <= r1 * r1


def poly(points):
    def inside(x, y):
        c = False
        n = len(points)
        for i in range(n):
            (xa, ya), (xb, yb) = points[i], points[(i + 1) % n]
            if (ya > y) != (yb > y) and x < (xb - xa) * (y - ya) / (yb - ya) + xa:
                c = not c
        return c
    return inside


def minus(a, b):
    return lambda x, y: a(x, y) and not b(x, y)


def render(layers, width=SIZE, height=SIZE):
    px = [[(0, 0, 0, 0)] * width for _ in range(height)]
    for shape, (r, g, b, a) in layers:
        for j in range(height):
            row = px[j]
            for i in range(width):
                hits = 0
                for sy in range(SS):
                    for sx in range(SS):
                        if shape(i + (sx + 0.5) / SS, j + (sy + 0.5) / SS):
                            hits += 1
                if not hits:
                    continue
                cov = hits / (SS * SS) * a / 255
                dr, dg, db, da = row[i]
                da_f = da / 255
                oa = cov + da_f * (1 - cov)
                if oa <= 0:
                    continue
                mix = lambda s, d: (s * cov + d * da_f * (1 - cov)) / oa
                row[i] = (round(mix(r, dr)), round(mix(g, dg)), round(mix(b, db)), round(oa * 255))
    return px


def write_png(path, px):
    height, width = len(px), len(px[0])
    raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in px)
    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def hexc(h, a=255):
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), a)


ICONS = {
    "lucky_phone": [
        (rrect(46, 12, 114, 148, 14), hexc("2B2D42")),
        (rrect(52, 26, 108, 128, 6), hexc("5BC0F8")),
        (poly([(52, 100), (80, 60), (108, 96), (108, 128), (52, 128)]), hexc("3A86FF")),
        (circle(92, 46, 8), hexc("FFE066")),
        (rrect(70, 17, 90, 21, 2), hexc("8D99AE")),
        (circle(80, 138, 5), hexc("8D99AE")),
    ],
    "lucky_shop": [
        (minus(ring(80, 56, 18, 27), rrect(40, 56, 120, 160, 0)), hexc("C2410C")),
        (poly([(34, 56), (126, 56), (136, 146), (24, 146)]), hexc("F97316")),
        (poly([(34, 56), (126, 56), (128, 74), (32, 74)]), hexc("FB923C")),
        (circle(62, 66, 5), hexc("7C2D12")),
        (circle(98, 66, 5), hexc("7C2D12")),
        (rrect(56, 92, 104, 128, 10), hexc("FFF7ED")),
        (poly([(80, 96), (86, 108), (99, 110), (89, 118), (92, 126), (80, 120), (68, 126), (71, 118), (61, 110), (74, 108)]), hexc("F97316")),
    ],
    "lucky_key": [
        (ring(54, 58, 14, 34), hexc("F59E0B")),
        (ring(54, 58, 14, 26), hexc("FCD34D")),
        (poly([(76, 78), (88, 66), (146, 124), (134, 136)]), hexc("F59E0B")),
        (poly([(110, 112), (122, 100), (136, 114), (124, 126)]), hexc("F59E0B")),
        (poly([(124, 126), (134, 116), (146, 128), (136, 138)]), hexc("F59E0B")),
    ],
    "lucky_thanks": [
        (circle(58, 88, 28), hexc("CBD5E1")),
        (circle(92, 72, 36), hexc("CBD5E1")),
        (circle(120, 96, 24), hexc("CBD5E1")),
        (rrect(34, 90, 140, 120, 15), hexc("CBD5E1")),
        (circle(76, 92, 5), hexc("64748B")),
        (circle(104, 92, 5), hexc("64748B")),
        (minus(ring(90, 118, 10, 15), rrect(60, 100, 120, 118, 0)), hexc("64748B")),
    ],
    "lucky_hand": [
        (rrect(58, 18, 84, 100, 13), hexc("FFFFFF")),
        (rrect(84, 58, 106, 104, 11), hexc("FFFFFF")),
        (rrect(106, 66, 126, 108, 10), hexc("FFFFFF")),
        (rrect(36, 80, 62, 116, 12), hexc("FFFFFF")),
        (rrect(48, 84, 126, 150, 24), hexc("FFFFFF")),
        (rrect(63, 24, 79, 40, 7), hexc("FDE68A")),
    ],
    "wheel_coin": [
        (circle(80, 80, 66), hexc("C98A00")),
        (circle(80, 80, 58), hexc("FFC928")),
        (ring(80, 80, 40, 46), hexc("E0A100")),
        (rrect(70, 50, 90, 110, 6), hexc("E0A100")),
    ],
    # Points: a violet coin with the board's gold points gem, so it never reads as gold.
    "points_coin": [
        (circle(80, 80, 66), hexc("5B2DB3")),
        (circle(80, 80, 58), hexc("8B5CF6")),
        (ring(80, 80, 40, 46), hexc("6D3FD0")),
        (poly([(80, 46), (110, 80), (80, 114), (50, 80)]), hexc("FFD166")),
        (poly([(80, 46), (95, 63), (80, 80), (65, 63)]), hexc("FFE7A3")),
    ],
    "wheel_cash": [
        (poly([(14, 50), (140, 30), (150, 100), (24, 120)]), hexc("15803D")),
        (poly([(20, 56), (134, 38), (143, 96), (29, 113)]), hexc("22C55E")),
        (circle(82, 76, 22), hexc("BBF7D0")),
        (rrect(76, 62, 88, 90, 4), hexc("15803D")),
    ],
    "lucky_white": [
        (rrect(0, 0, 160, 160, 0), hexc("FFFFFF")),
    ],
}

if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    for name, layers in ICONS.items():
        write_png(os.path.join(OUT, name + ".png"), render(layers))
        print("wrote", name)
