#!/usr/bin/env python3
"""Shows a screenshot as eyes with colour-vision deficiency see it, to check the zone palettes.

Uses the full-severity matrices of Machado, Oliveira and Fernandes (2009), "A physiologically-based
model for simulation of color vision deficiency", applied to linear RGB. Writes one image: the
original and its deuteranopia, protanopia and tritanopia views side by side, each labelled, plus a
grey-scale view (what the hatching must carry on its own).
Needs python3-numpy and python3-pil.
Run: /usr/bin/python3 tools/cvd_simulate.py IN.png [IN2.png ...] OUT.png [--crop X,Y,W,H] [--scale S]
"""
import sys

import numpy as np
from PIL import Image, ImageDraw

MACHADO = {
    "deuteranopia": np.array([[0.367322, 0.860646, -0.227968],
                              [0.280085, 0.672501, 0.047413],
                              [-0.011820, 0.042940, 0.968881]]),
    "protanopia": np.array([[0.152286, 1.052583, -0.204868],
                            [0.114503, 0.786281, 0.099216],
                            [-0.003882, -0.048116, 1.051998]]),
    "tritanopia": np.array([[1.255528, -0.076749, -0.178779],
                            [-0.078411, 0.930809, 0.147602],
                            [0.004733, 0.691367, 0.303900]]),
}


def to_linear(c):
    return np.where(c <= 0.04045, c / 12.92, ((c + 0.055) / 1.055) ** 2.4)


def to_srgb(c):
    c = np.clip(c, 0.0, 1.0)
    return np.where(c <= 0.0031308, c * 12.92, 1.055 * c ** (1 / 2.4) - 0.055)


def simulate(rgb, matrix):
    lin = to_linear(rgb.astype(np.float64) / 255.0)
    out = lin @ matrix.T
    return (to_srgb(out) * 255.0 + 0.5).astype(np.uint8)


def grey(rgb):
    lin = to_linear(rgb.astype(np.float64) / 255.0)
    y = lin @ np.array([0.2126, 0.7152, 0.0722])
    g = (to_srgb(y) * 255.0 + 0.5).astype(np.uint8)
    return np.stack([g, g, g], axis=-1)


def row(path, crop, scale):
    img = Image.open(path).convert("RGB")
    if crop:
        x, y, w, h = crop
        img = img.crop((x, y, x + w, y + h))
    if scale != 1:
        img = img.resize((int(img.width * scale), int(img.height * scale)), Image.NEAREST)
    rgb = np.asarray(img)
    views = [("original", rgb)] + [(name, simulate(rgb, m)) for name, m in MACHADO.items()] + [("grey", grey(rgb))]
    label_h = 22
    out = Image.new("RGB", (rgb.shape[1] * len(views), rgb.shape[0] + label_h), (20, 20, 24))
    draw = ImageDraw.Draw(out)
    for i, (name, pix) in enumerate(views):
        out.paste(Image.fromarray(pix), (i * rgb.shape[1], label_h))
        draw.text((i * rgb.shape[1] + 6, 4), name, fill=(240, 240, 240))
    return out


def main(argv):
    crop, scale, files = None, 1.0, []
    i = 0
    while i < len(argv):
        if argv[i] == "--crop":
            crop = tuple(int(v) for v in argv[i + 1].split(","))
            i += 2
        elif argv[i] == "--scale":
            scale = float(argv[i + 1])
            i += 2
        else:
            files.append(argv[i])
            i += 1
    if len(files) < 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    rows = [row(f, crop, scale) for f in files[:-1]]
    out = Image.new("RGB", (max(r.width for r in rows), sum(r.height for r in rows)), (20, 20, 24))
    y = 0
    for r in rows:
        out.paste(r, (0, y))
        y += r.height
    out.save(files[-1])
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
