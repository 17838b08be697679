#!/usr/bin/env python3
"""Writes the licence file of a release package: every NuGet package the game was published with (from the
publish's deps.json and each package's nuspec), the .NET runtime's own licence and notices, and the full text
of each licence named. Usage: licences.py PUBLISH_DIR NUGET_PACKAGES_DIR RUNTIME_PACK_DIR OUT_FILE"""
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
# Texts Debian keeps in one place; the rest are in licences/ beside this script.
SYSTEM_TEXTS = {"Apache-2.0": "/usr/share/common-licenses/Apache-2.0", "LGPL-2.1": "/usr/share/common-licenses/LGPL-2.1"}
# Packages that ship native code under another licence than their package metadata says.
EXTRA = {
    "MonoGame.Library.OpenAL": ("OpenAL Soft is distributed under the GNU Lesser General Public License 2.1; "
                                "it is the dynamic library openal.dll / libopenal.so in this folder and may be replaced.", ["LGPL-2.1"]),
}
# Packages whose metadata names no licence.
UNSTATED = {
    "StbTrueTypeSharp": ["Unlicense", "MIT"],
    "StbImageWriteSharp": ["Unlicense", "MIT"],
}


def nuspec(packages, name, version):
    folder = os.path.join(packages, name.lower(), version.lower())
    files = [f for f in os.listdir(folder) if f.endswith(".nuspec")] if os.path.isdir(folder) else []
    if not files:
        return folder, None
    root = ET.parse(os.path.join(folder, files[0])).getroot()
    meta = next(iter(root))
    fields = {}
    for child in meta:
        tag = child.tag.split("}")[-1]
        fields[tag] = (child.text or "").strip()
        if tag == "license":
            fields["license_type"] = child.attrib.get("type", "")
    return folder, fields


def main(publish, packages, runtime_pack, out):
    deps_file = next(os.path.join(publish, f) for f in os.listdir(publish) if f.endswith(".deps.json"))
    libraries = json.load(open(deps_file, encoding="utf-8"))["libraries"]
    named = set()
    parts = ["FanArena bundles the software listed below. Each entry names its licence; the full licence",
             "texts follow the list.", ""]
    for key in sorted(libraries, key=str.lower):
        if libraries[key].get("type") != "package":
            continue
        name, version = key.split("/")
        if name.startswith("runtimepack."):
            continue
        folder, meta = nuspec(packages, name, version)
        if meta is None:
            parts += [f"== {name} {version}", "(package metadata not found)", ""]
            continue
        parts.append(f"== {name} {version}")
        for label, field in (("authors", "authors"), ("copyright", "copyright"), ("project", "projectUrl")):
            if meta.get(field):
                parts.append(f"{label}: {meta[field]}")
        if meta.get("license_type") == "expression":
            expression = meta["license"]
            parts.append(f"licence: {expression}")
            named.update(re.findall(r"[A-Za-z0-9.\-]+", expression.replace(" OR ", " ").replace(" AND ", " ")))
        elif meta.get("license_type") == "file":
            parts.append("licence (as the package ships it):")
            parts.append(open(os.path.join(folder, meta["license"]), encoding="utf-8-sig").read().strip())
        elif name in UNSTATED:
            parts.append("licence: not stated in the package; the project is a port of the stb libraries, which are "
                         "public domain (Unlicense) or MIT at the user's choice")
            named.update(UNSTATED[name])
        elif meta.get("licenseUrl"):
            parts.append(f"licence: see {meta['licenseUrl']}")
        for notices in sorted(f for f in os.listdir(folder) if f.lower().startswith("third-party-notices")):
            parts.append(f"notices of the code it bundles (as the package ships them, {notices}):")
            parts.append(open(os.path.join(folder, notices), encoding="utf-8-sig").read().strip())
        if name in EXTRA:
            note, texts = EXTRA[name]
            parts.append(note)
            named.update(texts)
        parts.append("")

    parts += ["== .NET runtime (Microsoft.NETCore.App, self-contained in this package)", ""]
    for f in ("LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT"):
        path = os.path.join(runtime_pack, f)
        parts += [f"---- {f}", open(path, encoding="utf-8-sig").read().strip(), ""]

    parts += ["", "Licence texts", "============="]
    for licence in sorted(named):
        path = SYSTEM_TEXTS.get(licence) or os.path.join(HERE, "licences", licence + ".txt")
        if not os.path.exists(path):
            sys.exit(f"licences: no text for licence {licence} (add licences/{licence}.txt)")
        parts += ["", f"---- {licence}", open(path, encoding="utf-8-sig").read().strip()]
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(parts) + "\n")


if __name__ == "__main__":
    if len(sys.argv) != 5:
        sys.exit(__doc__)
    main(*sys.argv[1:])
