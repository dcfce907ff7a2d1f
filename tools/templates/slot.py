"""Writes assets/prefabs/sdk/Slot.json, the slot-machine page template."""
import json, pathlib
from scratch_card import node, shape, text

SYMBOLS = "#E84A5F:7;#F5A623:$;#4A90E2:K;#7ED321:Q;#9013FE:J;#50E3C2:A;#FF6F91:W;#F8E71C:X;#FF8A1E:B"
CURVE = "0:0:0:2.2;0.85:0.99:0.1:0.1;1:1:0:0"

def reel(i):
    item = node("item", 0, 0, 117, 94, [{"type": "MachineItem"}],
                [node("icon", 0, 0, 117, 94, [shape("roundRect", "#E84A5F", cornerRadius=20, lineWidth=4, lineColor="#FFFFFF88")]),
                 node("glyph", 0, 0, 117, 94, text("7", 64, bold=True, outlineColor="#00000055", outlineWidth=3))],
                pivot=[0.5, 0.5], visible=False)
    return node(f"match{i}", (i - 1) * 200, 0, 180, 327,
                [shape("roundRect", "#FFF8E8", cornerRadius=18), {"type": "RectClip"},
                 {"type": "ScrollMachine", "matchineItem": "item", "symbols": SYMBOLS, "curve": CURVE}], [item])

lights = [node(f"light{i}", 40 + i * 100, 18, 30, 30, [shape("ellipse", "#FFF3B0" if i % 2 == 0 else "#FFB347")]) for i in range(9)]

page = {
    "name": "Slot", "visible": False, "anchorMin": [0, 0], "anchorMax": [1, 1],
    "components": [{"type": "Canvas", "sortingLayer": "SDK", "sortingOrder": 200},
                   {"type": "NxSlotView", "backBtn": "backBtn", "currentText": "currentText", "playBtn": "playBtn",
                    "videoObj": "playBtn/video", "match1": "machine/reels/match1", "match2": "machine/reels/match2",
                    "match3": "machine/reels/match3", "debugBtn": "debugBtn"}],
    "children": [
        node("mask", -540, -960, 2160, 3840, [shape("rect", "#120A26E6", True)]),
        node("debugBtn", 0, 0, 160, 160, [shape("rect", "#00000000", True), {"type": "Button", "pressScale": 1.0}]),
        node("title", 90, 260, 900, 130, text("Lucky Slots", 92, "#FFE27A", key="SlotTitle", bold=True, outlineColor="#8A4B00", outlineWidth=5)),
        node("backBtn", 930, 60, 110, 110, [shape("ellipse", "#FFFFFF30", True, lineWidth=5, lineColor="#FFFFFFAA"), {"type": "Button", "pressScale": 0.9}],
             [node("x", 0, 0, 110, 110, text("X", 56, bold=True))]),
        node("machine", 60, 470, 960, 720, [shape("roundRect", "#C81D3A", cornerRadius=60, lineWidth=14, lineColor="#FFC23D")],
             [node("lights", 0, 0, 960, 60, None, lights),
              node("window", 30, 80, 900, 580, [shape("roundRect", "#5A0F1F", cornerRadius=36)]),
              node("reels", 45, 125, 580, 327, None,
                   [reel(1), reel(2), reel(3),
                    node("winLine", -10, 108, 600, 110, [shape("roundRect", "#FFD64A30", cornerRadius=14, lineWidth=5, lineColor="#FFD64A")])],
                   scale=[1.5, 1.5])]),
        node("currentText", 90, 1230, 900, 90, text("", 52, "#E6DDFF", bold=True)),
        node("playBtn", 290, 1350, 500, 170, [shape("roundRect", "#FF8A1E", True, cornerRadius=85, lineWidth=8, lineColor="#C75F05"), {"type": "ButtonCustom"}],
             [node("video", 40, 45, 100, 80, [shape("roundRect", "#FFFFFF", cornerRadius=18)],
                   [node("ad", 0, 0, 100, 80, text("AD", 42, "#C75F05", bold=True))]),
              node("label", 150, 0, 320, 170, text("Spin", 72, "#FFFFFF", key="SlotSpin", bold=True, outlineColor="#C75F05", outlineWidth=4))]),
    ],
}
out = pathlib.Path(__file__).resolve().parents[2] / "assets/prefabs/sdk/Slot.json"
out.write_text(json.dumps(page, indent=1, ensure_ascii=False) + "\n", encoding="utf-8")
