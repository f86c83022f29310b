#!/usr/bin/env python3
"""Builds src/Game/Resources/Fonts/FuseDrop.ttf: a subset of WenQuanYi Micro Hei with every glyph the game shows.

Needs the Debian packages fonts-wqy-microhei and python3-fonttools:
    apt-get install fonts-wqy-microhei python3-fonttools
    /usr/bin/python3 tools/font/build_font.py

The glyphs come from: printable ASCII and common CJK punctuation, every text table in
Resources/Localization, tools/font/labels.txt, and every non-ASCII character inside a string literal
of the game's C# sources (a superset of what the font test checks). Re-run it whenever a text changes.
"""
import glob, json, os, re, shutil, sys

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, '..', '..'))
GAME = os.path.join(REPO, 'src', 'Game')
SOURCE = '/usr/share/fonts/truetype/wqy/wqy-microhei.ttc'
LICENCE = '/usr/share/doc/fonts-wqy-microhei/copyright'
OUT_DIR = os.path.join(GAME, 'Resources', 'Fonts')
PUNCTUATION = '：，。！？、；·×…—–“”‘’（）《》【】「」％＋－　'
LITERAL = re.compile(r'"(?:[^"\\\n]|\\.)*"')


def collect():
    chars = set(chr(c) for c in range(0x20, 0x7f)) | set(PUNCTUATION)
    for path in glob.glob(os.path.join(GAME, 'Resources', 'Localization', '*.json')):
        with open(path, encoding='utf-8') as f:
            for text in json.load(f).values():
                chars |= set(text)
    with open(os.path.join(HERE, 'labels.txt'), encoding='utf-8') as f:
        for line in f:
            if not line.startswith('#'):
                chars |= set(line.rstrip('\n'))
    for path in glob.glob(os.path.join(GAME, '**', '*.cs'), recursive=True):
        with open(path, encoding='utf-8') as f:
            for literal in LITERAL.findall(f.read()):
                chars |= set(c for c in literal if ord(c) > 0x7f)
    return sorted(c for c in chars if c.isprintable() or c == '\u3000')


def main():
    from fontTools import subset
    if not os.path.exists(SOURCE):
        sys.exit(f'{SOURCE} is missing: apt-get install fonts-wqy-microhei')
    chars = collect()
    os.makedirs(OUT_DIR, exist_ok=True)
    out = os.path.join(OUT_DIR, 'FuseDrop.ttf')
    subset.main([SOURCE, '--font-number=0', '--text=' + ''.join(chars), '--output-file=' + out,
                 '--layout-features=*', '--name-IDs=*', '--name-languages=*', '--notdef-outline'])
    shutil.copyfile(LICENCE, os.path.join(OUT_DIR, 'FuseDrop.ttf.LICENSE'))
    print(f'{out}: {len(chars)} characters, {os.path.getsize(out)} bytes')


if __name__ == '__main__':
    main()
