#!/usr/bin/env python3
"""Draws the game's icon, a sword with the arc of its slash, and writes it beside the desktop
program: stillcut.png (the window icon), stillcut.ico (the Windows executable) and
stillcut.icns (the macOS bundle). Only the standard library: the shapes are distance tests
sampled several times per pixel, so edges come out smooth at every size.

Run it again after changing a shape: python3 tools/make-icon.py
"""
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Desktop", "Icon")
SAMPLES = 4  # per pixel and axis

BACK_TOP = (24, 28, 52)
BACK_BOTTOM = (70, 24, 58)
SLASH_INNER = (255, 236, 170)
SLASH_OUTER = (255, 120, 40)
BLADE = (226, 233, 242)
EDGE = (255, 255, 255)
GUARD = (214, 168, 64)
GRIP = (92, 40, 34)

# The blade runs from the hilt (lower left) to the tip (upper right), in units of the icon's side.
HILT = (0.30, 0.70)
TIP = (0.84, 0.16)
BLADE_HALF_WIDTH = 0.045
POMMEL = (0.14, 0.86)


def rounded_square(x, y, radius):
    """Inside the icon's rounded square."""
    dx = max(abs(x - 0.5) - (0.5 - radius), 0.0)
    dy = max(abs(y - 0.5) - (0.5 - radius), 0.0)
    return dx * dx + dy * dy <= radius * radius


def along(x, y, a, b):
    """Where (x, y) falls along segment a→b (0 at a, 1 at b) and how far it is from the line."""
    ax, ay = a
    bx, by = b
    vx, vy = bx - ax, by - ay
    length2 = vx * vx + vy * vy
    t = ((x - ax) * vx + (y - ay) * vy) / length2
    side = ((x - ax) * vy - (y - ay) * vx) / math.sqrt(length2)
    return t, side


def slash(x, y):
    """The trail of the swing: a band about the hilt that follows the blade, thinning and
    fading over the last 80 degrees of its sweep. Gives the colour and its opacity."""
    angle = math.degrees(math.atan2(y - HILT[1], x - HILT[0]))
    behind = (-45.0 - angle) / 80.0  # 0 at the blade, 1 at the end of the trail
    if not 0.0 <= behind <= 1.0:
        return None
    radius = math.hypot(x - HILT[0], y - HILT[1])
    outer = 0.76
    inner = outer - 0.48 * (1.0 - behind)
    if not inner <= radius <= outer:
        return None
    heat = (radius - inner) / max(outer - inner, 1e-6)
    return mix(SLASH_OUTER, SLASH_INNER, heat**2), 0.9 * (1.0 - behind) ** 1.5


def sword(x, y):
    t, side = along(x, y, HILT, TIP)
    if 0.0 <= t <= 1.0:
        # The blade narrows over its last fifth into a point.
        half = BLADE_HALF_WIDTH * min(1.0, (1.0 - t) / 0.2)
        if abs(side) <= half:
            return EDGE if side > half * 0.35 else BLADE
    if -0.03 <= t <= 0.0 and abs(side) <= 0.11:
        return GUARD
    g, gside = along(x, y, POMMEL, HILT)
    if 0.0 <= g <= 1.0 and abs(gside) <= 0.032:
        return GRIP
    if math.hypot(x - POMMEL[0], y - POMMEL[1]) <= 0.045:
        return GUARD
    return None


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def colour_at(x, y):
    """The colour and opacity of one sample."""
    if not rounded_square(x, y, 0.2):
        return (0.0, 0.0, 0.0), 0.0
    colour = sword(x, y)
    if colour is None:
        colour = mix(BACK_TOP, BACK_BOTTOM, y)
        trail = slash(x, y)
        if trail is not None:
            colour = mix(colour, trail[0], trail[1])
    return colour, 1.0


def render(size):
    rows = []
    step = 1.0 / (size * SAMPLES)
    for py in range(size):
        row = bytearray()
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    (cr, cg, cb), ca = colour_at((px * SAMPLES + sx + 0.5) * step, (py * SAMPLES + sy + 0.5) * step)
                    r += cr * ca
                    g += cg * ca
                    b += cb * ca
                    a += ca
            if a == 0:
                row += bytes(4)
            else:
                row += bytes((round(r / a), round(g / a), round(b / a), round(255 * a / SAMPLES**2)))
        rows.append(bytes(row))
    return rows


def png(size):
    rows = render(size)
    raw = b"".join(b"\x00" + row for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    """A Windows icon holding PNG images (read by every Windows since Vista)."""
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries = b""
    for size, data in images:
        side = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", side, side, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    return header + entries + b"".join(data for _, data in images)


def icns(images):
    """A macOS icon: PNG images under the type codes of their sizes."""
    codes = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09"}
    body = b"".join(codes[size] + struct.pack(">I", len(data) + 8) + data for size, data in images)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    os.makedirs(OUT, exist_ok=True)
    images = [(size, png(size)) for size in (16, 32, 48, 64, 128, 256, 512)]
    by_size = dict(images)
    write("stillcut.png", by_size[256])
    write("stillcut.ico", ico([(s, by_size[s]) for s in (16, 32, 48, 256)]))
    write("stillcut.icns", icns([(s, by_size[s]) for s in (16, 32, 64, 128, 256, 512)]))


def write(name, data):
    with open(os.path.join(OUT, name), "wb") as f:
        f.write(data)
    print(f"{name}: {len(data)} bytes")


if __name__ == "__main__":
    main()
