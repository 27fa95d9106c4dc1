#include "json.h"

#include <stdint.h>
#include <stdlib.h>
#include <string.h>

enum { MAX_DEPTH = 64 };

typedef struct {
    const char *s;
    size_t len;
    size_t pos;
} parser;

static void skip_ws(parser *p)
{
    while (p->pos < p->len && (p->s[p->pos] == ' ' || p->s[p->pos] == '\t' || p->s[p->pos] == '\n' || p->s[p->pos] == '\r'))
        p->pos++;
}

static int hex4(parser *p, uint32_t *out)
{
    if (p->len - p->pos < 4) return 0;
    uint32_t v = 0;
    for (int i = 0; i < 4; i++) {
        char c = p->s[p->pos++];
        v <<= 4;
        if (c >= '0' && c <= '9') v |= (uint32_t)(c - '0');
        else if (c >= 'a' && c <= 'f') v |= (uint32_t)(c - 'a' + 10);
        else if (c >= 'A' && c <= 'F') v |= (uint32_t)(c - 'A' + 10);
        else return 0;
    }
    *out = v;
    return 1;
}

static size_t put_utf8(char *out, uint32_t cp)
{
    if (cp < 0x80) { out[0] = (char)cp; return 1; }
    if (cp < 0x800) { out[0] = (char)(0xC0 | (cp >> 6)); out[1] = (char)(0x80 | (cp & 0x3F)); return 2; }
    if (cp < 0x10000) {
        out[0] = (char)(0xE0 | (cp >> 12));
        out[1] = (char)(0x80 | ((cp >> 6) & 0x3F));
        out[2] = (char)(0x80 | (cp & 0x3F));
        return 3;
    }
    out[0] = (char)(0xF0 | (cp >> 18));
    out[1] = (char)(0x80 | ((cp >> 12) & 0x3F));
    out[2] = (char)(0x80 | ((cp >> 6) & 0x3F));
    out[3] = (char)(0x80 | (cp & 0x3F));
    return 4;
}

/* At an opening quote; decodes into *out (malloc'd, NUL-terminated) when out is not NULL. */
static int parse_string(parser *p, char **out, size_t *out_len)
{
    if (p->pos >= p->len || p->s[p->pos] != '"') return 0;
    p->pos++;
    /* Decoded text is never longer than its escaped form. */
    char *buf = NULL;
    size_t n = 0;
    if (out) {
        buf = malloc(p->len - p->pos + 1);
        if (!buf) return 0;
    }
    while (p->pos < p->len) {
        unsigned char c = (unsigned char)p->s[p->pos++];
        if (c == '"') {
            if (out) { buf[n] = 0; *out = buf; *out_len = n; }
            return 1;
        }
        if (c < 0x20) break;
        if (c != '\\') { if (buf) buf[n] = (char)c; n++; continue; }
        if (p->pos >= p->len) break;
        char e = p->s[p->pos++];
        char lit = 0;
        switch (e) {
        case '"': lit = '"'; break;
        case '\\': lit = '\\'; break;
        case '/': lit = '/'; break;
        case 'b': lit = '\b'; break;
        case 'f': lit = '\f'; break;
        case 'n': lit = '\n'; break;
        case 'r': lit = '\r'; break;
        case 't': lit = '\t'; break;
        case 'u': {
            uint32_t cp;
            if (!hex4(p, &cp)) goto fail;
            if (cp >= 0xD800 && cp <= 0xDBFF) {
                uint32_t lo;
                if (p->len - p->pos < 6 || p->s[p->pos] != '\\' || p->s[p->pos + 1] != 'u') goto fail;
                p->pos += 2;
                if (!hex4(p, &lo) || lo < 0xDC00 || lo > 0xDFFF) goto fail;
                cp = 0x10000 + ((cp - 0xD800) << 10) + (lo - 0xDC00);
            } else if (cp >= 0xDC00 && cp <= 0xDFFF) {
                goto fail;
            }
            /* \uXXXX takes six bytes and yields at most four, so the buffer always has room. */
            if (buf) n += put_utf8(buf + n, cp);
            else n += 4;
            continue;
        }
        default: goto fail;
        }
        if (buf) buf[n] = lit;
        n++;
    }
fail:
    free(buf);
    return 0;
}

static int parse_value(parser *p, int depth, json_kind *kind);

static int parse_number(parser *p)
{
    size_t start = p->pos;
    if (p->pos < p->len && p->s[p->pos] == '-') p->pos++;
    size_t digits = p->pos;
    while (p->pos < p->len && p->s[p->pos] >= '0' && p->s[p->pos] <= '9') p->pos++;
    if (p->pos == digits) return 0;
    if (p->pos < p->len && p->s[p->pos] == '.') {
        p->pos++;
        size_t frac = p->pos;
        while (p->pos < p->len && p->s[p->pos] >= '0' && p->s[p->pos] <= '9') p->pos++;
        if (p->pos == frac) return 0;
    }
    if (p->pos < p->len && (p->s[p->pos] == 'e' || p->s[p->pos] == 'E')) {
        p->pos++;
        if (p->pos < p->len && (p->s[p->pos] == '+' || p->s[p->pos] == '-')) p->pos++;
        size_t exp = p->pos;
        while (p->pos < p->len && p->s[p->pos] >= '0' && p->s[p->pos] <= '9') p->pos++;
        if (p->pos == exp) return 0;
    }
    return p->pos > start;
}

static int literal(parser *p, const char *word)
{
    size_t n = strlen(word);
    if (p->len - p->pos < n || memcmp(p->s + p->pos, word, n) != 0) return 0;
    p->pos += n;
    return 1;
}

static int parse_container(parser *p, int depth, char close, int object)
{
    p->pos++;
    skip_ws(p);
    if (p->pos < p->len && p->s[p->pos] == close) { p->pos++; return 1; }
    for (;;) {
        json_kind k;
        skip_ws(p);
        if (object) {
            if (!parse_string(p, NULL, NULL)) return 0;
            skip_ws(p);
            if (p->pos >= p->len || p->s[p->pos] != ':') return 0;
            p->pos++;
        }
        if (!parse_value(p, depth + 1, &k)) return 0;
        skip_ws(p);
        if (p->pos >= p->len) return 0;
        char c = p->s[p->pos++];
        if (c == close) return 1;
        if (c != ',') return 0;
    }
}

static int parse_value(parser *p, int depth, json_kind *kind)
{
    if (depth > MAX_DEPTH) return 0;
    skip_ws(p);
    if (p->pos >= p->len) return 0;
    switch (p->s[p->pos]) {
    case '{': *kind = JSON_OBJECT; return parse_container(p, depth, '}', 1);
    case '[': *kind = JSON_ARRAY; return parse_container(p, depth, ']', 0);
    case '"': *kind = JSON_STRING; return parse_string(p, NULL, NULL);
    case 't': *kind = JSON_BOOL; return literal(p, "true");
    case 'f': *kind = JSON_BOOL; return literal(p, "false");
    case 'n': *kind = JSON_NULL; return literal(p, "null");
    default: *kind = JSON_NUMBER; return parse_number(p);
    }
}

int json_each_member(const char *src, size_t len, json_member_fn fn, void *ctx)
{
    /* Validate the whole document first, so a damaged file reports nothing rather than half. */
    parser check = {src, len, 0};
    json_kind top;
    if (!parse_value(&check, 0, &top) || top != JSON_OBJECT) return 0;
    skip_ws(&check);
    if (check.pos != len) return 0;

    parser p = {src, len, 0};
    skip_ws(&p);
    p.pos++; /* '{' */
    for (;;) {
        skip_ws(&p);
        if (p.s[p.pos] == '}') return 1;
        char *key = NULL;
        size_t key_len = 0;
        if (!parse_string(&p, &key, &key_len)) return 0;
        skip_ws(&p);
        p.pos++; /* ':' */
        skip_ws(&p);
        size_t start = p.pos;
        json_kind kind;
        int ok;
        if (p.s[p.pos] == '"') {
            char *text = NULL;
            size_t text_len = 0;
            kind = JSON_STRING;
            ok = parse_string(&p, &text, &text_len);
            if (ok) fn(key, kind, text, text_len, ctx);
            free(text);
        } else {
            ok = parse_value(&p, 1, &kind);
            if (ok) {
                size_t n = p.pos - start;
                char *raw = malloc(n + 1);
                if (raw) {
                    memcpy(raw, src + start, n);
                    raw[n] = 0;
                    fn(key, kind, raw, n, ctx);
                    free(raw);
                }
            }
        }
        free(key);
        if (!ok) return 0;
        skip_ws(&p);
        if (p.s[p.pos++] == '}') return 1;
    }
}

size_t json_quote(char *out, size_t cap, const char *text, size_t len)
{
    static const char hex[] = "0123456789abcdef";
    size_t n = 0;
#define PUT(ch) do { if (n < cap) out[n] = (ch); n++; } while (0)
    PUT('"');
    for (size_t i = 0; text && i < len; i++) {
        unsigned char c = (unsigned char)text[i];
        if (c == '"' || c == '\\') { PUT('\\'); PUT((char)c); }
        else if (c == '\n') { PUT('\\'); PUT('n'); }
        else if (c == '\r') { PUT('\\'); PUT('r'); }
        else if (c == '\t') { PUT('\\'); PUT('t'); }
        else if (c < 0x20 || c == 0x7F) {
            PUT('\\'); PUT('u'); PUT('0'); PUT('0'); PUT(hex[c >> 4]); PUT(hex[c & 15]);
        } else PUT((char)c);
    }
    PUT('"');
#undef PUT
    return n;
}
