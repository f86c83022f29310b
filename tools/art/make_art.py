#!/usr/bin/env python3
"""Draws the game's icon art (shop icons, skin faces, sphere-skin icons, wheel prizes) as PNG files.

Standard library only. Run from anywhere: python3 tools/art/make_art.py
Shapes are signed-distance fields, so edges come out smooth without supersampling.
"""
import colorsys, json, math, os, struct, zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'src', 'Game', 'Resources', 'Atlas')


def write_png(path, w, h, pixels):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    raw = bytearray()
    for y in range(h):
        raw.append(0)
        for x in range(w):
            raw.extend(pixels[y * w + x])
    def chunk(kind, data):
        return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0))
    png += chunk(b'IDAT', zlib.compress(bytes(raw), 9)) + chunk(b'IEND', b'')
    with open(path, 'wb') as f:
        f.write(png)


def cover(d):
    """Coverage of a pixel whose centre is d pixels outside a shape's edge."""
    return max(0.0, min(1.0, 0.5 - d))


def over(dst, rgb, a):
    if a <= 0:
        return dst
    r, g, b, da = dst
    oa = a + da * (1 - a)
    if oa <= 0:
        return (0, 0, 0, 0)
    mix = lambda s, t: (s * a + t * da * (1 - a)) / oa
    return (mix(rgb[0], r), mix(rgb[1], g), mix(rgb[2], b), oa)


def render(w, h, paint):
    px = []
    for y in range(h):
        for x in range(w):
            c = paint(x + 0.5, y + 0.5, (0.0, 0.0, 0.0, 0.0))
            px.append(bytes(int(max(0, min(1, v)) * 255 + 0.5) for v in c))
    return px


def hexrgb(s):
    return tuple(int(s[i:i + 2], 16) / 255 for i in (0, 2, 4))


def shade(rgb, k):
    return tuple(max(0, min(1, v * k)) for v in rgb)


def lerp(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def ball(size, base, pattern):
    """A lit ball on a transparent square; pattern(u, v, rgb) recolours the surface (u, v in -1 … 1)."""
    c = size / 2
    r = size * 0.42
    def paint(x, y, dst):
        d = math.hypot(x - c, y - c) - r
        dst = over(dst, (0, 0, 0), 0.25 * cover(math.hypot(x - c - size * 0.03, y - c - size * 0.05) - r))
        a = cover(d)
        if a <= 0:
            return dst
        u, v = (x - c) / r, (y - c) / r
        rgb = pattern(u, v, base)
        light = 0.75 + 0.45 * max(0.0, 1 - math.hypot(u + 0.35, v + 0.4) / 1.4)
        rgb = shade(rgb, light)
        shine = max(0.0, 1 - math.hypot(u + 0.38, v + 0.45) / 0.28) ** 2
        rgb = lerp(rgb, (1, 1, 1), shine * 0.8)
        return over(dst, rgb, a)
    return render(size, size, paint)


def plain(u, v, rgb):
    return rgb


SPHERE_SKINS = {
    'Classic': ('f2a65a', plain),
    'Pastel': ('f7b8c8', lambda u, v, c: lerp(c, hexrgb('b8d8f7'), (v + 1) / 2)),
    'Striped': ('5ab0f2', lambda u, v, c: c if int((v + 1) * 4) % 2 else (0.96, 0.96, 0.98)),
    'Dotted': ('6cc56c', lambda u, v, c: (1, 1, 1) if math.hypot((u * 3 + 9) % 1 - 0.5, (v * 3 + 9) % 1 - 0.5) < 0.22 else c),
    'Marble': ('e8e4dc', lambda u, v, c: lerp(c, hexrgb('8c8a96'), 0.5 + 0.5 * math.sin(6 * u + 3 * math.sin(4 * v)) ** 9)),
    'Checker': ('f25a5a', lambda u, v, c: c if (int((u + 1) * 3) + int((v + 1) * 3)) % 2 else (0.97, 0.95, 0.9)),
    'Glow': ('fff07a', lambda u, v, c: lerp(hexrgb('ff9f1a'), c, max(0.0, 1 - math.hypot(u, v)))),
    'Ringed': ('9f7af2', lambda u, v, c: hexrgb('f2e27a') if abs(v - 0.3 * u) < 0.12 else c),
    'Galaxy': ('2a1f4f', lambda u, v, c: (1, 1, 1) if (math.sin(u * 37.1) * math.sin(v * 29.7) > 0.93) else lerp(c, hexrgb('7a3fb0'), max(0.0, 0.6 - abs(v + 0.4 * u)))),
    'Gold': ('f2c230', lambda u, v, c: lerp(c, hexrgb('b07a10'), max(0.0, (u + v) / 2))),
    'Pearl': ('f4f1ee', lambda u, v, c: lerp(c, colorsys.hsv_to_rgb((u + v + 2) / 4, 0.25, 1), 0.35)),
    'Rainbow': ('ffffff', lambda u, v, c: colorsys.hsv_to_rgb((math.atan2(v, u) / (2 * math.pi)) % 1, 0.65, 1)),
    'Crystal': ('9fe8f2', lambda u, v, c: shade(c, 0.8 + 0.3 * ((int((math.atan2(v, u) + 4) * 1.3) % 2)))),
}

BACKGROUNDS = {
    'meadow': ('a8e07a', '4f9f3f', lambda u, v: 0.12 * math.sin(u * 18 + math.sin(v * 5) * 2)),
    'sunset': ('ffb36b', '8f4fa8', lambda u, v: 0.0),
    'ocean': ('7ad0f2', '1f5f9f', lambda u, v: 0.1 * math.sin(u * 14 + v * 40)),
    'blossom': ('ffd6e4', 'f29fbf', lambda u, v: 0.2 if math.hypot((u * 5) % 1 - 0.5, (v * 5) % 1 - 0.5) < 0.18 else 0.0),
    'night': ('3f4fa0', '10163a', lambda u, v: 0.8 if math.sin(u * 91.3) * math.sin(v * 77.9) > 0.97 else 0.0),
    'desert': ('f7e0a8', 'd09a5a', lambda u, v: 0.12 * math.sin(u * 9 + 6 * math.sin(v * 3))),
    'candy': ('ffe6f0', 'ff8fb8', lambda u, v: 0.25 if int((u + v) * 8) % 2 else 0.0),
}


def background(size, top, bottom, texture, rounded):
    t, b = hexrgb(top), hexrgb(bottom)
    rad = size * 0.18
    def paint(x, y, dst):
        u, v = x / size, y / size
        rgb = lerp(t, b, v)
        k = texture(u, v)
        rgb = lerp(rgb, (1, 1, 1), k) if k > 0 else shade(rgb, 1 + k)
        if not rounded:
            return (*rgb, 1.0)
        m = size * 0.04
        qx, qy = max(abs(x - size / 2) - (size / 2 - m - rad), 0), max(abs(y - size / 2) - (size / 2 - m - rad), 0)
        return over(dst, rgb, cover(math.hypot(qx, qy) - rad))
    return render(size, size, paint)


def bomb(size):
    c, r = size * 0.46, size * 0.32
    def paint(x, y, dst):
        dst = over(dst, hexrgb('8a6a3a'), cover(abs(math.hypot(x - size * 0.78, y - size * 0.1) - size * 0.28) - size * 0.025)
                   if x > size * 0.62 and y < size * 0.3 else 0)
        dst = over(dst, hexrgb('4a4a58'), cover(max(abs(x - size * 0.66) - size * 0.08, abs(y - size * 0.24) - size * 0.07)))
        u, v = (x - c) / r, (y - size * 0.56) / r
        body = cover(math.hypot(x - c, y - size * 0.56) - r)
        rgb = lerp(hexrgb('3a3a48'), hexrgb('15151c'), max(0.0, min(1.0, (u + v + 1) / 2.5)))
        rgb = lerp(rgb, (1, 1, 1), max(0.0, 1 - math.hypot(u + 0.4, v + 0.45) / 0.3) * 0.7)
        dst = over(dst, rgb, body)
        spark = math.hypot(x - size * 0.86, y - size * 0.12)
        dst = over(dst, hexrgb('ffd23f'), cover(spark - size * 0.07))
        return over(dst, hexrgb('fff6c8'), cover(spark - size * 0.035))
    return render(size, size, paint)


def needle(size):
    ax, ay, bx, by = size * 0.2, size * 0.82, size * 0.8, size * 0.18
    lx, ly = bx - ax, by - ay
    length = math.hypot(lx, ly)
    def paint(x, y, dst):
        t = max(0.0, min(1.0, ((x - ax) * lx + (y - ay) * ly) / (length * length)))
        d = math.hypot(x - (ax + lx * t), y - (ay + ly * t))
        width = size * 0.05 * (1 - t) ** 0.5 + 0.6
        rgb = lerp(hexrgb('c8d0dc'), hexrgb('f4f8ff'), 0.5 + 0.5 * math.sin(t * 3))
        dst = over(dst, rgb, cover(d - width))
        head = math.hypot(x - ax, y - ay)
        return over(dst, hexrgb('f25a5a'), cover(head - size * 0.11))
    return render(size, size, paint)


def coins(size, count):
    rows = []
    n, row = count, 0
    while n > 0:
        take = min(n, 3 if row % 2 == 0 else 2)
        rows.append(take)
        n -= take
        row += 1
    spots = []
    for i, k in enumerate(rows):
        for j in range(k):
            spots.append((size / 2 + (j - (k - 1) / 2) * size * 0.26, size * 0.7 - i * size * 0.2))
    r = size * 0.15
    def paint(x, y, dst):
        for cx, cy in spots:
            d = math.hypot(x - cx, (y - cy) * 1.15)
            if d > r + 1:
                continue
            dst = over(dst, hexrgb('b07a10'), cover(d - r))
            rgb = lerp(hexrgb('ffe27a'), hexrgb('f2b230'), max(0.0, min(1.0, (x - cx + y - cy) / (2 * r) + 0.5)))
            dst = over(dst, rgb, cover(d - r * 0.82))
            dst = over(dst, hexrgb('d89a20'), cover(abs(d - r * 0.5) - r * 0.06))
        return dst
    return render(size, size, paint)


def main():
    write_png(os.path.join(ROOT, 'Props', 'bomb.png'), 128, 128, bomb(128))
    write_png(os.path.join(ROOT, 'Props', 'needle.png'), 128, 128, needle(128))
    for name, (top, bottom, texture) in BACKGROUNDS.items():
        write_png(os.path.join(ROOT, 'Skins', f'icon_{name}.png'), 128, 128, background(128, top, bottom, texture, True))
        write_png(os.path.join(ROOT, 'SkinFaces', f'face_{name}.png'), 256, 256, background(256, top, bottom, texture, False))
    for name, (base, pattern) in SPHERE_SKINS.items():
        write_png(os.path.join(ROOT, 'SphereSkins', f'{name}.png'), 128, 128, ball(128, hexrgb(base), pattern))

    cell, cols = 128, 4
    sheet = [(0, 0, 0, 0)] * (cell * cols * cell * 2)
    sprites = []
    for k in range(1, 9):
        ox, oy = ((k - 1) % cols) * cell, ((k - 1) // cols) * cell
        for i, p in enumerate(coins(cell, k)):
            sheet[(oy + i // cell) * cell * cols + ox + i % cell] = p
        sprites.append({'name': f'coins_{k}', 'x': ox, 'y': oy, 'w': cell, 'h': cell})
    write_png(os.path.join(ROOT, 'Trigger.png'), cell * cols, cell * 2, sheet)
    with open(os.path.join(ROOT, 'Trigger.json'), 'w') as f:
        json.dump({'sprites': sprites}, f, indent=2)
        f.write('\n')


if __name__ == '__main__':
    main()
